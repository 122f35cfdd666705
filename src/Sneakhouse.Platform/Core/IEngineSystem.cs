namespace Sneakhouse.Platform.Core;

/// <summary>
/// An engine-wide service stepped by the loop (physics contacts, for instance). Systems are created on
/// first use through <see cref="Engine.GetSystem{T}"/> and dropped by <see cref="Engine.Reset"/>.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After every component's FixedUpdate, once per fixed step.</summary>
    void FixedStep() { }

    /// <summary>After every component's Update, before routines resume.</summary>
    void AfterUpdate() { }

    /// <summary>After the late updates, before destroyed objects are torn down.</summary>
    void EndOfFrame() { }

    /// <summary>An object is being torn down (destroyed or unloaded).</summary>
    void ObjectDestroyed(GameObject obj) { }
}
