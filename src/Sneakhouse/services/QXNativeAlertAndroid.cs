namespace QXNativePopup;

/// <summary>Asks the native side to show its alert box with a message.</summary>
/// <remarks>The class and its QXNativePopup namespace keep the names the native alert is called by.</remarks>
public class QXNativeAlertAndroid
{
    /// <summary>The last alert object created.</summary>
    public static NativeObject qxPopup;

    public static void showAlertBox(string msg)
    {
        NativeObject activity = NativeBridge.CurrentActivity;
        NativeObject context = activity.Call<NativeObject>(NativeBridge.GetApplicationContextMethod);
        qxPopup = NativeBridge.Create(NativeBridge.AlertBoxClassName);
        qxPopup.Call(NativeBridge.ShowAlertBoxMethod, context, msg);
    }

    static QXNativeAlertAndroid()
    {
        Sneakhouse.GameStatics.OnReset(() => qxPopup = null);
    }
}
