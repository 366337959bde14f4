using Ridgeline.Engine;
using Ridgeline.Game;

namespace Ridgeline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var game = new RidgelineGame();
        var host = new HeadlessHost(game, new RuntimeOptions());
        host.Load(game.FirstScene);
        host.Frames(args.Length > 0 && int.TryParse(args[0], out var n) ? n : 60);
        host.Shutdown();
        return 0;
    }
}
