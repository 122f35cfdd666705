using System.Globalization;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Bench;

/// <summary>
/// What a level restart leaves behind: level 5 is started, played idle for a while, paused with Esc and
/// restarted from the pause screen, again and again. Prints the live managed heap after each restart
/// (after a full collection); a destroyed scene kept alive by anything shows as steady growth.
/// </summary>
public static class SceneReloadBench
{
    public static void Run(int restarts = 16, float playSeconds = 20f)
    {
        var data = Directory.CreateTempSubdirectory("sneakhouse-reloadbench-");
        try
        {
            using var host = new HeadlessHost(data.FullName, captureLogs: false);
            Sneakhouse.Scenes.GameScenes.RegisterAll();
            GTSessionManager._selectedLvl = 4;
            host.Load("Gameplay");
            var heap = new List<long>();
            for (int r = 0; r <= restarts; r++)
            {
                host.Step(2);
                if (!UiInput.ClickButton("ObjectiveOK")) Console.WriteLine("  (no objective OK button to press)");
                host.StepSeconds(playSeconds);
                GameKeys.Press(GameKey.Back);
                host.Step(2);
                if (!UiInput.ClickButton("PauseRestart")) Console.WriteLine("  (no restart button to press)");
                host.StepUntil(() => SceneManager.PendingAsyncLoad == null, 5f);
                host.Step(2);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                heap.Add(GC.GetTotalMemory(true));
            }
            long first = heap[1], last = heap[^1];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level 5 restarts: live heap after restart 1 {first / 1048576.0:F1} MB, after restart {restarts} {last / 1048576.0:F1} MB " +
                $"({(last - first) / 1024.0 / (restarts - 1):F0} KB per restart); objects {Engine.ObjectCount}"));
            Console.WriteLine("  per restart (MB): " + string.Join(" ", heap.Select(h => (h / 1048576.0).ToString("F1", CultureInfo.InvariantCulture))));
        }
        finally { data.Delete(true); }
    }
}
