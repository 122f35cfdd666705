namespace Sneakhouse.Platform.Services;

/// <summary>A call through the native bridge named an unknown class or method, or passed wrong arguments.</summary>
public sealed class NativeBridgeException : Exception
{
    public NativeBridgeException(string message) : base(message) { }
}
