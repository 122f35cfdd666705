namespace Sneakhouse.Services;

/// <summary>Shows a native message box.</summary>
public class QXNativeAlert
{
    public static void showAlertBox(string msg)
    {
        QXNativePopup.QXNativeAlertAndroid.showAlertBox(msg);
    }
}
