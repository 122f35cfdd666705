/*
 * Picks the benchmarks from the first argument: reload, render, corner or settings runs that one
 * alone, and anything else, including no argument or an unknown word, runs the full set in a fixed
 * order. The match is exact and case-sensitive. Main returns 0 on each path.
 */
namespace Sneakhouse.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "reload")
        {
            SceneReloadBench.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "render")
        {
            RenderListBench.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "corner")
        {
            PhysicsBench.RunCorner();
            return 0;
        }
        if (args.Length > 0 && args[0] == "settings")
        {
            SettingsBench.Run();
            return 0;
        }
        EngineFrameBench.Run();
        PhysicsBench.Run();
        PhysicsBench.RunCorner();
        NavigationBench.Run();
        AnimationBench.Run();
        UiBench.Run();
        UiBench.RunGameplay();
        RenderListBench.Run();
        SceneReloadBench.Run();
        SettingsBench.Run();
        return 0;
    }
}
