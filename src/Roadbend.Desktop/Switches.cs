/*
 * Declares each switch with its reader from SwitchRules, gathers them in one Command for the
 * parser, and copies the parsed values into LaunchOptions. CommandLine creates an instance per
 * parse, runs Command over the arguments, and calls Apply only when there are no errors. The same
 * instance must serve both steps, because values are looked up by the option objects held here.
 */
using System.CommandLine;
using Roadbend.Game.Core;

namespace Roadbend.Desktop;

/// <summary>
/// The game's switches as a System.CommandLine command. A new switch is one option here, one line in
/// <see cref="Apply"/> and one line of <see cref="CommandLine.USAGE"/>.
/// </summary>
internal sealed class Switches
{
    public Option<bool> Headless { get; } = Flag("--headless");
    /// <summary>
    /// Left out, this reads as 0, which PositiveInt refuses as input, so 0 can only mean that no
    /// limit was given. Seconds works the same way.
    /// </summary>
    public Option<int> Frames { get; } = Value<int>("--frames", SwitchRules.FRAMES, SwitchRules.PositiveInt);
    public Option<float> Seconds { get; } = Value<float>("--seconds", SwitchRules.SECONDS, SwitchRules.Seconds);
    /// <summary>
    /// Nullable because 0 is a valid seed: null alone means that none was given. TimeOfDay is
    /// nullable for the same reason.
    /// </summary>
    public Option<int?> Seed { get; } = Value<int?>("--seed", SwitchRules.SEED, SwitchRules.AnyInt);
    /// <summary>
    /// NonEmpty refuses blank text but keeps the value as typed, outer spaces included. Whether the
    /// folder can be used is tested later by DataFolder.
    /// </summary>
    public Option<string?> DataDir { get; } = Value<string?>("--data-dir", "a folder path", SwitchRules.NonEmpty);
    public Option<string?> Scene { get; } = Value<string?>("--scene", SwitchRules.TEXT, SwitchRules.NonEmpty);
    public Option<string?> Mode { get; } = Value<string?>("--mode", SwitchRules.TEXT, SwitchRules.NonEmpty);
    public Option<bool> Autopilot { get; } = Flag("--autopilot");
    public Option<bool> Development { get; } = Flag("--dev");
    public Option<float?> TimeOfDay { get; } = Value<float?>("--time-of-day", SwitchRules.TIME_OF_DAY, SwitchRules.TimeOfDay);
    public Option<string?> Screenshot { get; } = Value<string?>("--screenshot", "a file path", SwitchRules.NonEmpty);
    public Option<List<(float Time, string Key, float Hold)>?> Keys { get; } =
        Value<List<(float Time, string Key, float Hold)>?>("--keys", SwitchRules.KEYS, SwitchRules.Keys);
    public Option<string?> Language { get; } = Value<string?>("--language", SwitchRules.TEXT, SwitchRules.NonEmpty);
    public Option<bool> FullScreen { get; } = Flag("--fullscreen");
    public Option<bool> Windowed { get; } = Flag("--windowed");
    /// <summary>
    /// "1380x480" gives (1380, 480); "100x600" is refused because the width is below 320.
    /// </summary>
    public Option<(int Width, int Height)?> Size { get; } = Value<(int Width, int Height)?>("--size", SwitchRules.SIZE, SwitchRules.Size);
    public Option<float> EndAfter { get; } = Value<float>("--end-after", SwitchRules.SECONDS, SwitchRules.Seconds);
    public Option<string?> LeaderboardUrl { get; } = Value<string?>("--leaderboard-url", SwitchRules.URL, SwitchRules.HttpUrl);
    public Option<bool> KeepAlive { get; } = Flag("--keep-alive");
    public Option<bool> PassTiming { get; } = Flag("--pass-timing");
    public Option<bool> Uncapped { get; } = Flag("--uncapped");
    public Option<bool> Help { get; } = Flag("--help", "-h");

    public Switches()
    {
        // The property initialisers have run by now, so the options exist. One missing from this
        // list would be unknown to the parser even though its property is there. A plain Command
        // brings no help option of its own, hence the Help flag.
        Command = new Command("Roadbend")
        {
            Headless, Frames, Seconds, Seed, DataDir, Scene, Mode, Autopilot, Development, TimeOfDay, Screenshot, Keys,
            Language, FullScreen, Windowed, Size, EndAfter, LeaderboardUrl, KeepAlive, PassTiming, Uncapped, Help,
        };
    }

    public Command Command { get; }

    /// <summary>What a switch given without its value is told it needs.</summary>
    public static string Needs(Option option) => option.Description ?? SwitchRules.TEXT;

    /// <summary>Copies the parsed values into a fresh <see cref="LaunchOptions"/>.</summary>
    public LaunchOptions Apply(ParseResult r)
    {
        // Switches that were not given yield their type's default. FullScreen has three states:
        // true, false, or null when neither flag was given, which leaves the choice to the game.
        var o = new LaunchOptions
        {
            Headless = r.GetValue(Headless),
            Frames = r.GetValue(Frames),
            Seconds = r.GetValue(Seconds),
            Seed = r.GetValue(Seed),
            DataDir = r.GetValue(DataDir),
            Scene = r.GetValue(Scene),
            Mode = r.GetValue(Mode),
            Autopilot = r.GetValue(Autopilot),
            Development = r.GetValue(Development),
            TimeOfDay = r.GetValue(TimeOfDay),
            ScreenshotPath = r.GetValue(Screenshot),
            Language = r.GetValue(Language),
            FullScreen = r.GetValue(FullScreen) ? true : r.GetValue(Windowed) ? false : null,
            EndAfter = r.GetValue(EndAfter),
            LeaderboardUrl = r.GetValue(LeaderboardUrl),
            KeepAlive = r.GetValue(KeepAlive),
            PassTiming = r.GetValue(PassTiming),
            Uncapped = r.GetValue(Uncapped),
        };
        // Keys is null when the switch is absent, and the empty list stands in so that AddRange
        // does not throw.
        o.ScriptedKeys.AddRange(r.GetValue(Keys) ?? []);
        // Matches only when a size was given; otherwise the width and height that LaunchOptions
        // starts with remain.
        if (r.GetValue(Size) is (int w, int h))
        {
            o.WindowWidth = w;
            o.WindowHeight = h;
        }

        return o;
    }

    /// <summary>
    /// Taking no value, a flag never swallows the next word: in "--headless true" the word "true"
    /// is left over and reported as unknown.
    /// </summary>
    private static Option<bool> Flag(string name, params string[] aliases) => new(name, aliases) { Arity = ArgumentArity.Zero };

    /// <summary>
    /// The allowed text is used twice so that both messages agree: the rule quotes it for a bad
    /// value, and Needs reads it back from Description when the value is missing. The arity of
    /// exactly one is what turns a repeated switch into an error.
    /// </summary>
    private static Option<T> Value<T>(string name, string allowed, SwitchRules.Reader<T> read) => new(name)
    {
        Description = allowed,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = SwitchRules.Rule(allowed, read),
    };
}
