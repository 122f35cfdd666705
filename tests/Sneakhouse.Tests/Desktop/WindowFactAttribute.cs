namespace Sneakhouse.Tests.Desktop;

/// <summary>A test that needs a virtual X screen (and maybe more tools); skipped when they are missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] moreTools)
    {
        foreach (var tool in new[] { "xvfb-run" }.Concat(moreTools))
        {
            if (!DesktopProcess.HasTool(tool))
            {
                Skip = $"{tool} is not installed";
                return;
            }
        }
    }
}

/// <summary>A theory that needs a virtual X screen; skipped when it is missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DesktopProcess.HasTool("xvfb-run")) Skip = "xvfb-run is not installed";
    }
}
