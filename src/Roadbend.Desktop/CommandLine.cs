/*
 * Turns the arguments into LaunchOptions or into error text, in stages that run only while no
 * error has been found. Switches defines the options and the library parses them, with the rules
 * in SwitchRules reading each value; Describe then rewrites the library's errors in the game's own
 * wording. After that CheckTogether tests what depends on several switches or on the game's
 * tables. DataFolder.Prepare comes last because it can create a folder.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Roadbend.Game.Boot;
using Roadbend.Game.Content.DevScenes;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;

namespace Roadbend.Desktop;

/// <summary>
/// Parses the command line into <see cref="LaunchOptions"/>. Every bad value gives one line naming the switch and
/// what it accepts, before any window opens or any file is written; only a good line creates the data folder.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Also serves as the signal for --help: Parse returns this exact text as the error, and the
    /// main program compares against it to print it on standard output and exit with 0 instead of
    /// 2.
    /// </summary>
    public const string USAGE = """
        Usage: Roadbend [options]
          --headless              run without a window (fixed 1/60 s frames)
          --frames N              stop after N frames
          --seconds N             stop after N seconds of game time (at most 86400)
          --seed N                seed the random source (replayable runs)
          --data-dir DIR          keep the save file, settings and log in DIR
          --scene NAME            open NAME instead of the menu (menu, game, credits, sandbox, ui-gallery, ui-test, road-preview,
                                  arcade, police-chase, mafia-chase)
          --mode M                start a race: endless | zen | rival | daily | main:W:L | mafia:W:L
                                  (with --scene road-preview: the zone to open with)
          --autopilot             a bot drives the car through the player's controls
          --dev                   development build: debug save file, the test level
          --time-of-day T         override the level's time of day (0..60)
          --screenshot FILE       write the last frame as PNG (windowed runs)
          --keys T:KEY[:HOLD],... press KEY at T seconds, held HOLD seconds or tapped (e.g. 1.5:Space,2:upArrow:8)
          --language CODE         use this language instead of the system's (en, it, fr, de, es, ru, pl, pt, tr, uk)
          --fullscreen | --windowed
          --size WxH              window size (default 16:9, fitting the screen)
          --end-after N           the car dies after N seconds of a race (the whole game-over sequence runs)
          --leaderboard-url URL   the leaderboard endpoint for this run (default http://127.0.0.1:5080/leaderboard.php)
          --keep-alive            the car's health is kept topped up (soak runs and benchmarks)
          --pass-timing           report the time of each pass (update, 3d, cars, sky, blended, bloom, ui, present)
          --uncapped              draw as fast as possible instead of at the target frame rate
          --help
        """;

    /// <summary>
    /// With no response file replacer, an argument that starts with @ stays plain text instead of
    /// being read as a file of further arguments. With bundling off, a single dash and several
    /// letters is not split into separate short switches.
    /// </summary>
    private static readonly ParserConfiguration _configuration = new()
    {
        EnablePosixBundling = false,
        ResponseFileTokenReplacer = null,
    };

    /// <summary>Returns the options, or null with <paramref name="error"/> set (the usage text for --help).</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var switches = new Switches();
        ParseResult result = switches.Command.Parse(args, _configuration);
        var errors = new List<string>();
        foreach (ParseError e in result.Errors)
        {
            errors.Add(Describe(e, result));
        }

        // A bracketed word such as [abc] can be tokenised as a directive and then raise no parse
        // error, so the tokens are searched for it; otherwise it would be ignored in silence.
        foreach (Token t in result.Tokens)
        {
            if (t.Type == TokenType.Directive)
            {
                errors.Add($"unknown switch '{t.Value}' (--help lists the switches)");
            }
        }

        // Help is honoured only on a line that parsed cleanly, so "--help --frames x" reports
        // --frames. It does come before CheckTogether, so "--help --scene nosuch" prints the
        // usage.
        if (errors.Count == 0 && result.GetValue(switches.Help))
        {
            error = USAGE;
            return null;
        }

        LaunchOptions? options = null;
        if (errors.Count == 0)
        {
            options = switches.Apply(result);
            CheckTogether(options, result, switches, errors);
        }

        // With no errors the options have been set, which is what the null-forgiving mark relies
        // on. A line refused by any earlier check leaves no folder behind.
        if (errors.Count == 0 && options!.DataDir is string dir && DataFolder.Prepare(dir) is string folderError)
        {
            errors.Add(folderError);
        }

        // Distinct matters for unknown switches: Describe names the first unmatched token for each
        // such error, so two of them give the same line twice.
        error = errors.Count > 0 ? string.Join('\n', errors.Distinct()) : null;
        return errors.Count > 0 ? null : options;
    }

    private static string Describe(ParseError e, ParseResult result)
    {
        // An error can hang on the option itself or on its argument, whose parent is the option;
        // SwitchRules adds its errors to the argument. An error that leads to no option is
        // reported as an unknown switch.
        OptionResult? option = e.SymbolResult as OptionResult ?? e.SymbolResult?.Parent as OptionResult;
        if (option is null)
        {
            string token = result.UnmatchedTokens.Count > 0 ? result.UnmatchedTokens[0] : string.Empty;
            return $"unknown switch '{token}' (--help lists the switches)";
        }

        string name = option.Option.Name;
        // Messages from SwitchRules already have this form, such as "--frames needs a whole number
        // from 1 to 2147483647, not 'x'", and pass unchanged. Other messages are the library's and
        // are replaced below.
        if (e.Message.StartsWith(name + " needs", StringComparison.Ordinal))
        {
            return e.Message;
        }

        // No tokens means that the value was left out, as in a bare "--seed". Otherwise there are
        // too many, as in "--seed 1 --seed 2".
        return option.Tokens.Count == 0
            ? $"{name} needs {Switches.Needs(option.Option)}"
            : $"{name} is given more than once; give it once";
    }

    /// <summary>Checks that need more than one switch or the game's own tables.</summary>
    private static void CheckTogether(LaunchOptions o, ParseResult r, Switches s, List<string> errors)
    {
        // SwitchRules only refused a blank name; the known scenes come from the game. Each check
        // here adds its own line, so one run can report several mistakes.
        if (o.Scene is string scene && !GameBoot.SceneList.Contains(scene))
        {
            errors.Add($"--scene needs one of {string.Join(", ", GameBoot.SceneList)}, not '{scene}'");
        }

        if (o.Mode is string mode)
        {
            // The road preview reads --mode as a zone to open with, so there a shipped zone name
            // is accepted besides the usual modes. With any other scene, or none, a zone name is
            // an error.
            bool preview = o.Scene == RoadPreviewScene.NAME;
            if (!LaunchMode.IsKnown(mode) && !(preview && RoadChunkPrefabs.Shipped.Find(mode) is not null))
            {
                errors.Add(preview
                    ? $"--mode needs a zone name or {LaunchMode.ALLOWED}, not '{mode}'"
                    : $"--mode needs {LaunchMode.ALLOWED}, not '{mode}'");
            }
        }

        // Asks the parse result and not the options: Switches.Apply has already folded both flags
        // into one value, in which --fullscreen wins and the contradiction no longer shows.
        if (r.GetValue(s.FullScreen) && r.GetValue(s.Windowed))
        {
            errors.Add("--fullscreen and --windowed contradict each other; give one of them");
        }

        if (o.Language is string code && !StringTables.IsShippedCode(code))
        {
            errors.Add($"--language needs one of {string.Join(", ", StringTables.ShippedCodes())}, not '{code}'");
        }

        // Only looks at the path and writes nothing, so a bad target is refused before the run
        // instead of when its last frame is saved.
        if (o.ScreenshotPath is string png && DataFolder.CheckFileTarget(png) is string why)
        {
            errors.Add($"--screenshot needs a file path in an existing folder, not '{png}' ({why})");
        }
    }
}
