/*
 * Checks one rule for five component kinds: the shared list Registered<T>.All gains an instance
 * when it wakes and loses it when it is destroyed. The theory passes a kind's name, the switch
 * turns it into a type argument, and the generic Lifetime runs the same steps for that type.
 */
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Tests.Engine;

/// <summary>The kinds that list their instances: one joins when it wakes, stays while disabled and leaves when destroyed.</summary>
public class RegisteredTests : EngineTestBase
{
    /// <summary>
    /// A new kind needs a name here and a case in the switch below; without the case it would fall
    /// to the default and test KeepInPicture again.
    /// </summary>
    public static TheoryData<string> Kinds() => new() { nameof(Camera), nameof(MeshRenderer), nameof(Light), nameof(KeepInView), nameof(KeepInPicture) };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnInstanceIsListedFromItsWakingToItsDestruction(string kind)
    {
        switch (kind)
        {
            case nameof(Camera): Lifetime<Camera>(); break;
            case nameof(MeshRenderer): Lifetime<MeshRenderer>(); break;
            case nameof(Light): Lifetime<Light>(); break;
            case nameof(KeepInView): Lifetime<KeepInView>(); break;
            default: Lifetime<KeepInPicture>(); break;
        }
    }

    private void Lifetime<T>() where T : Registered<T>, new()
    {
        // Created before the other one but woken after it, which lets the order check below tell
        // waking order from creation order.
        var asleep = new GameObject("asleep", null, active: false).AddComponent<T>();
        var other = new GameObject("other").AddComponent<T>();
        Assert.DoesNotContain(asleep, Registered<T>.All);   // built inactive: not awake yet
        Assert.Contains(other, Registered<T>.All);

        asleep.GameObject.SetActive(true);
        Assert.Equal(new[] { other, asleep }, Registered<T>.All); // in waking order
        asleep.GameObject.SetActive(false);
        Assert.Contains(asleep, Registered<T>.All);         // disabled, still listed

        GameObject.Destroy(asleep.GameObject);
        // An object destroyed without having woken was not listed, so its removal must leave the
        // list as it was.
        GameObject.Destroy(new GameObject("never woke", null, active: false).AddComponent<T>().GameObject);
        Host.Step();
        Assert.Equal(new[] { other }, Registered<T>.All);
    }
}
