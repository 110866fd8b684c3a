using System.Globalization;

namespace Foretide.App;

/// <summary>The options the game understands on its command line.</summary>
public sealed class CommandLine
{
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Language { get; private set; }
    public string? Scene { get; private set; }
    public int? Crowd { get; private set; }
    public bool Help { get; private set; }

    public const string Usage =
        "Usage: Foretide [--data-dir DIR] [--seed N] [--language NAME] [--scene NAME] [--crowd N] [--frames N [--screenshot FILE.png]]\n" +
        "  --data-dir DIR     where saves and settings live (default: the user's data folder)\n" +
        "  --seed N           fixes the random numbers of this run\n" +
        "  --language NAME    sets the language (English, German, French, ... Korean) and keeps it\n" +
        "  --scene NAME       opens that scene first\n" +
        "  --crowd N          N customers come into the bank as the day starts\n" +
        "  --frames N         runs N frames as fast as possible, prints frame times and exits\n" +
        "  --screenshot FILE  with --frames: saves a PNG of the last frame";

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a readable message on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            int Number()
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) throw new ArgumentException($"{a} needs a whole number, not '{v}'.");
                return n;
            }
            switch (a)
            {
                case "--data-dir": c.DataDir = Value(); break;
                case "--seed": c.Seed = Number(); break;
                case "--frames":
                    c.Frames = Number();
                    if (c.Frames <= 0) throw new ArgumentException("--frames needs a number above 0.");
                    break;
                case "--screenshot": c.Screenshot = Value(); break;
                case "--language": c.Language = Value(); break;
                case "--scene": c.Scene = Value(); break;
                case "--crowd":
                    c.Crowd = Number();
                    if (c.Crowd < 0) throw new ArgumentException("--crowd needs a number of 0 or more.");
                    break;
                case "-h": case "--help": c.Help = true; break;
                default: throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        if (c.Screenshot is not null && c.Frames is null) throw new ArgumentException("--screenshot goes with --frames.");
        return c;
    }
}
