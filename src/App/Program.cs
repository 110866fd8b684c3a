using Foretide.App;
using Foretide.Engine;
using Foretide.Engine.RaylibHost;
using Foretide.Game;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// While the window opens and the first scene is built, workers compile the code ahead (the first
// screens', the engine's, the window's, then the rest of the game's) and draw the pictures.
CodeWarmup.Start(GameStart.CompiledFirst, typeof(World).Assembly, typeof(RaylibHost).Assembly, typeof(GameStart).Assembly);
ArtWarmup.Start();

try
{
    GameStart.Prepare();
    var host = new RaylibHost(new WindowOptions { Frames = options.Frames, ScreenshotPath = options.Screenshot });
    return host.Run(() =>
    {
        if (options.DataDir is not null) Application.persistentDataPath = Path.GetFullPath(options.DataDir);
        if (options.Seed is { } seed) Foretide.Engine.Random.InitState(seed);
        if (options.Crowd is { } crowd) CustomersSpawner.crowdAtStart = crowd;
        GameStart.Run(options.Scene, options.Language);
    });
}
catch (Exception e)
{
    Console.Error.WriteLine("The game stopped because of an error:");
    Console.Error.WriteLine(e);
    return 1;
}
