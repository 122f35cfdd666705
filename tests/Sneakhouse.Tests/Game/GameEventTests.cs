/*
 * Checks the rules of the game's static callback lists: handlers run in the order added, raising
 * an empty list does nothing, and a raise ignores changes made while it runs. Handlers log to
 * _calls so the order can be compared. The lists are static and outlive a test instance, so the
 * tests that add handlers take them off again.
 */
using Sneakhouse.Game;

namespace Sneakhouse.Tests.Game;

public class GameEventTests : EngineTestBase
{
    private readonly List<string> _calls = new();
    private void A() => _calls.Add("A");
    private void B() => _calls.Add("B");

    [Fact]
    public void RaiseOnEmptyListDoesNothing()
    {
        Assert.False(VEPlayerTriggerHandler.HasOnPlayerRachedListeners);
        VEPlayerTriggerHandler.RaiseOnPlayerRached();
        CatchThePlayer.RaiseOnPlayerDeath();
    }

    [Fact]
    public void AddAppendsAndRemoveTakesTheLastMatchingEntry()
    {
        LineOfSight.onPlayerDeath += A;
        LineOfSight.onPlayerDeath += B;
        LineOfSight.onPlayerDeath += A;
        // A, B, A becomes A, B; dropping the first match instead would leave B, A.
        LineOfSight.onPlayerDeath -= A;       // the last A goes
        LineOfSight.RaiseOnPlayerDeath();
        Assert.Equal(new[] { "A", "B" }, _calls);

        _calls.Clear();
        LineOfSight.onPlayerDeath -= NeverAdded; // unchanged
        LineOfSight.RaiseOnPlayerDeath();
        Assert.Equal(new[] { "A", "B" }, _calls);
        LineOfSight.onPlayerDeath -= A;
        LineOfSight.onPlayerDeath -= B;
        Assert.False(LineOfSight.HasOnPlayerDeathListeners);
    }

    private void NeverAdded() { }

    [Fact]
    public void ARaiseWorksOnTheListTakenAtItsStart()
    {
        // Runs in the middle of a raise and turns the list from Remover, B into Remover, A.
        void Remover() { _calls.Add("remover"); GTObjectiveControl.OnOKClicked -= B; GTObjectiveControl.OnOKClicked += A; }
        GTObjectiveControl.OnOKClicked += Remover;
        GTObjectiveControl.OnOKClicked += B;
        GTObjectiveControl.RaiseOnOKClicked();
        Assert.Equal(new[] { "remover", "B" }, _calls); // B still called, A not yet

        _calls.Clear();
        // Remover has to go before the second raise, or it would log itself and add another A.
        GTObjectiveControl.OnOKClicked -= Remover;
        GTObjectiveControl.RaiseOnOKClicked();
        Assert.Equal(new[] { "A" }, _calls);
        GTObjectiveControl.OnOKClicked -= A;
    }

    [Fact]
    public void SameNamedCallbackTypesAreDistinct()
    {
        Assert.NotEqual(typeof(LineOfSight.GrannyReachedPlayer), typeof(CatchThePlayer.GrannyReachedPlayer));
        Assert.NotEqual(typeof(GTPause.ClickAction), typeof(GTLevelFail.ClickAction));
        // With these flags GetField returns null for a public field, so the check below also fails
        // if the list is exposed.
        var ev = typeof(GTPause).GetField("OnBtnClicked", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic);
        Assert.NotNull(ev); // the list itself is private to its holder
    }
}
