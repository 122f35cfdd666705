namespace Sneakhouse.Services;

/// <summary>Shows a test message through the native alert.</summary>
/// <remarks>Name kept as spelt (underscore included), as the plugin services expect it.</remarks>
public class QXNativePopup_Example : Component
{
    internal const string kTestMessage = "This is a native alert test.";

    public override void Start()
    {
    }

    public void showPopup()
    {
        QXNativeAlert.showAlertBox(kTestMessage);
    }
}
