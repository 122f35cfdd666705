namespace Sneakhouse.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        EngineFrameBench.Run();
        PhysicsBench.Run();
        NavigationBench.Run();
        AnimationBench.Run();
        UiBench.Run();
        UiBench.RunGameplay();
        RenderListBench.Run();
        return 0;
    }
}
