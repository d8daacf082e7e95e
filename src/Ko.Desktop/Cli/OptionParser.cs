/*
 * Turns the command line into a DesktopOptions record or one error message, touching no file and
 * starting nothing. Parse walks the arguments once, replacing the immutable record with a changed
 * copy per option, so a repeated option overwrites its earlier value, except --set, which
 * accumulates. Its local functions Value and Flag fetch or refuse a value and report through a
 * shared error variable, checked after the switch; the first error ends parsing. Rules that join
 * several options run only after the loop, so the order of options does not matter to them.
 */
using System.Globalization;

namespace Ko.Desktop.Cli;

/// <summary>Parses "--name value" and "--name=value" options; anything unknown is an error, never ignored.</summary>
public static class OptionParser
{
    /// <summary>
    /// The sizes in this text are typed out, not built from the constants: 450x800 and 180x320
    /// repeat the defaults and minimums in DesktopOptions, so change both places together.
    /// </summary>
    public const string Usage =
        """
        usage: Ko.Desktop [options]
          --headless              no window; run frames as fast as possible
          --frames N              quit after N frames
          --screenshot FILE       write the last frame as PNG on exit (with --headless: needs a display)
          --data-dir DIR          folder for saves and downloaded data
          --window WxH            window size in pixels (default 450x800, at least 180x320)
          --fullscreen            start in borderless fullscreen (F11 or Alt+Enter toggles)
          --scale fit|integer     fill the window, or scale by whole multiples only
                                  (these three win over the options screen's stored choices for this run)
          --font FILE             Japanese font (.ttf, .otf or .ttc); also KO_FONT
          --record-input FILE     write the input of each frame as JSON lines
          --replay-input FILE     play back input written by --record-input
          --dump-state FILE       on exit, write a JSON snapshot of the game state
          --new-game              start a new game at once, skipping the title screen
          --start-map ID          with --new-game: the map to start on
          --pos X,Y               with --start-map: the tile to start on
          --content-host URL      content host (http(s):// or file://) instead of the settings file's
          --time-host URL         time server (http(s)://) instead of the settings file's
          --set NAME=VALUE        replace one value of content/settings.json (repeatable)
          --sample                show the toolkit sample screen instead of the game
          --fps N                 draw at most N frames a second (the game still ticks 60 times a second)
          --uncapped              draw as fast as possible, without vsync (F3 shows frame times)
          --unpaced               tests and benchmarks: one tick a drawn frame, as fast as the window
                                  draws, slow work inside its frame (frames are played as headless)
          --help                  show this text
        """;

    /// <summary>
    /// Exactly one side of the result is set: options on success, a message on failure. An empty
    /// list succeeds with the defaults. Asking for help does not stop the walk, so a bad option
    /// after --help still yields an error.
    /// </summary>
    public static OptionParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            // Only the first '=' splits, so "--set=A=B" becomes name "--set" and value "A=B".
            // Requiring eq > 2 leaves "--=x" whole, and it then falls to the unknown option case,
            // as does "-h=1", which lacks the double dash.
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            // Declared inside the loop so that it starts out null for each option; the local
            // functions below write to it.
            string? error = null;
            // Takes the text after '=' if there was one, even when empty, and otherwise the next
            // argument, whatever it looks like. Advancing i here keeps the loop from reading that
            // value as an option. With nothing left it sets the error and returns an empty string,
            // so callers check error before trusting the result.
            string Value()
            {
                if (inlineValue is not null) return inlineValue;
                if (i + 1 < args.Count) return args[++i];
                error = $"{name} needs a value";
                return string.Empty;
            }

            // Returns true even when it reports an error: the record that receives it is dropped
            // by the check after the switch.
            bool Flag()
            {
                if (inlineValue is not null) error = $"{name} takes no value";
                return true;
            }

            switch (name)
            {
                case "--headless": o = o with { Headless = Flag() }; break;
                case "--fullscreen": o = o with { Fullscreen = Flag() }; break;
                case "--help" or "-h": o = o with { ShowHelp = Flag() }; break;
                case "--new-game": o = o with { NewGame = Flag() }; break;
                case "--sample": o = o with { Sample = Flag() }; break;
                case "--start-map":
                {
                    var v = Value();
                    if (error is not null) break;
                    // NumberStyles.None admits digits only, so "-1", "+1" and " 1" are refused,
                    // while 0 passes. Whether the map exists is not decided here.
                    if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) o = o with { StartMapId = id };
                    else error = $"--start-map wants a map id (a whole number), not '{v}'";
                    break;
                }
                case "--pos":
                {
                    var v = Value();
                    if (error is null && TilePosition.TryParse(v, out var pos)) o = o with { StartPosition = pos };
                    else error ??= $"--pos wants the tile as X,Y such as 3,5, not '{v}'";
                    break;
                }
                case "--content-host":
                {
                    var v = Value();
                    // Trailing slashes are cut before storing, so an address given with or without
                    // them ends up the same.
                    if (error is null && IsAddress(v, allowFile: true)) o = o with { ContentHost = v.TrimEnd('/') };
                    else error ??= $"--content-host wants an http://, https:// or file:// address, not '{v}'";
                    break;
                }
                case "--time-host":
                {
                    var v = Value();
                    if (error is null && IsAddress(v, allowFile: false)) o = o with { TimeHost = v.TrimEnd('/') };
                    else error ??= $"--time-host wants an http:// or https:// address, not '{v}'";
                    break;
                }
                case "--set":
                {
                    var v = Value();
                    if (error is not null) break;
                    var at = v.IndexOf('=');
                    // The name must not be empty but the value may be: "A=" stores an empty value,
                    // "A=b=c" stores "b=c" under A, and "=b" is refused. Appending keeps the order
                    // given, on which later-wins depends.
                    if (at > 0) o = o with { SettingOverrides = [.. o.SettingOverrides, new(v[..at], v[(at + 1)..])] };
                    else error = $"--set wants NAME=VALUE, not '{v}'";
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    if (error is not null) break;
                    if (long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) o = o with { Frames = n };
                    else error = $"--frames wants a positive whole number, not '{v}'";
                    break;
                }
                case "--window":
                {
                    var v = Value();
                    if (error is not null) break;
                    // Format and range are checked apart so each gets its own message: "450" fails
                    // the first, "100x800" the second because its width is under 180.
                    if (!TryParseSize(v, out var w, out var h)) error = $"--window wants WIDTHxHEIGHT such as 450x800, not '{v}'";
                    else if (w < DesktopOptions.MinWindowWidth || h < DesktopOptions.MinWindowHeight
                        || w > DesktopOptions.MaxWindowSide || h > DesktopOptions.MaxWindowSide)
                        error = $"--window must be at least {DesktopOptions.MinWindowWidth}x{DesktopOptions.MinWindowHeight} and at most "
                            + $"{DesktopOptions.MaxWindowSide}x{DesktopOptions.MaxWindowSide}, not {v}";
                    else o = o with { WindowWidth = w, WindowHeight = h, WindowGiven = true };
                    break;
                }
                case "--scale":
                {
                    var v = Value();
                    // The comparison is case-sensitive, so "Fit" is refused. A missing value
                    // arrives as an empty string, matches neither word and keeps its own error.
                    if (v == "fit") o = o with { Scale = ScaleMode.Fit, ScaleGiven = true };
                    else if (v == "integer") o = o with { Scale = ScaleMode.Integer, ScaleGiven = true };
                    else error ??= $"--scale wants fit or integer, not '{v}'";
                    break;
                }
                // Arguments are evaluated left to right, so Value has already set any error by the
                // time NonEmpty reads it through the ref.
                case "--screenshot": o = o with { ScreenshotFile = NonEmpty(Value(), name, ref error) }; break;
                case "--data-dir": o = o with { DataDir = NonEmpty(Value(), name, ref error) }; break;
                case "--font": o = o with { FontFile = NonEmpty(Value(), name, ref error) }; break;
                case "--record-input": o = o with { RecordInputFile = NonEmpty(Value(), name, ref error) }; break;
                case "--replay-input": o = o with { ReplayInputFile = NonEmpty(Value(), name, ref error) }; break;
                case "--dump-state": o = o with { DumpStateFile = NonEmpty(Value(), name, ref error) }; break;
                case "--uncapped": o = o with { Uncapped = Flag() }; break;
                case "--unpaced": o = o with { Unpaced = Flag() }; break;
                case "--fps":
                {
                    var v = Value();
                    if (error is not null) break;
                    if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) && fps is >= 1 and <= DesktopOptions.MaxFps) o = o with { Fps = fps };
                    else error = $"--fps wants a whole number of frames a second from 1 to {DesktopOptions.MaxFps}, not '{v}'";
                    break;
                }
                default:
                    // Quotes the argument as typed, including any "=value" part, rather than the
                    // split name.
                    error = $"unknown option '{arg}'";
                    break;
            }

            if (error is not null) return new OptionParseResult(null, error);
        }

        // With the next check this forms a chain: --pos needs --start-map, which in turn needs
        // --new-game.
        if (o.StartMapId is not null && !o.NewGame) return new OptionParseResult(null, "--start-map needs --new-game");
        if (o.StartPosition is not null && o.StartMapId is null) return new OptionParseResult(null, "--pos needs --start-map");
        if (o.Fps is not null && o.Uncapped) return new OptionParseResult(null, "--fps and --uncapped cannot be used together");
        if (o.Unpaced && (o.Fps is not null || o.Uncapped)) return new OptionParseResult(null, "--unpaced draws unpaced already: it takes no --fps or --uncapped");
        // The null test comes first because two absent files would otherwise compare equal. The
        // names are compared as typed text.
        if (o.RecordInputFile is not null && o.RecordInputFile == o.ReplayInputFile)
            return new OptionParseResult(null, "--record-input and --replay-input name the same file");
        return new OptionParseResult(o, null);
    }

    /// <summary>
    /// Catches values that are present but empty, such as "--font=", and leaves an earlier error
    /// untouched. Returns null for empty text, so the option property never holds an empty string.
    /// </summary>
    private static string? NonEmpty(string value, string name, ref string? error)
    {
        if (error is null && value.Length == 0) error = $"{name} needs a value";
        return value.Length == 0 ? null : value;
    }

    private static bool IsAddress(string text, bool allowFile) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || (allowFile && uri.Scheme == Uri.UriSchemeFile));

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // Refuses text with no separator or with nothing before it, such as "x800". "450x" gets
        // past this and fails on its empty height, and "450x800x2" fails because "800x2" is not a
        // number.
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height);
    }
}
