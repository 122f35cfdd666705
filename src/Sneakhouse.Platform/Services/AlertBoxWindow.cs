using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;

namespace Sneakhouse.Platform.Services;

/// <summary>One open message box. Its OK button or Enter closes it (only the box in front listens to keys).</summary>
public sealed class AlertBoxWindow : Component
{
    public string Message { get; internal set; } = "";

    public int SortOrder { get; internal set; }

    public bool IsOpen => !IsDestroyed && GameObject != null && !GameObject.IsDestroyed;

    public override void Awake() => AlertBoxView.Build(this);

    public override void Update()
    {
        if (AlertBox.Top != this) return;
        if (GameKeys.Pressed(GameKey.Confirm)) Close();
    }

    /// <summary>What the OK button does.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        AlertBox.Closed(this);
        GameObject.Destroy(GameObject);
    }
}
