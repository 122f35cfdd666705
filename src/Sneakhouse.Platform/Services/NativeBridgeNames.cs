namespace Sneakhouse.Platform.Services;

/// <summary>
/// The class names the native side is known by: its activity, the activity's application context and
/// the message-box class. The product gives its own (<see cref="NativeBridge.Names"/>).
/// </summary>
public sealed record NativeBridgeNames(string Activity, string Context, string AlertBox)
{
    /// <summary>Names used until the product gives its own.</summary>
    public static readonly NativeBridgeNames Placeholder = new("app.GameActivity", "app.ApplicationContext", "app.dialogs.AlertBox");
}
