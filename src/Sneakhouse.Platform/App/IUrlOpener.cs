namespace Sneakhouse.Platform.App;

/// <summary>Hands a checked link to whatever opens links on this machine.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
