/*
 * Feeds generated argument lists to CommandLine.Parse and checks both outcomes. GoodLines builds a
 * line together with the options it should read as, and BadLines takes such a line and spoils it
 * through Damaged, which also returns the text the refusal must name. A third test mixes known
 * options with arbitrary text and checks only what must hold for any input. Each run is
 * single-threaded, and a failing line is printed with brackets round each argument, so blanks and
 * empty arguments can be seen.
 */
using System.Globalization;
using CsCheck;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

/// <summary>Generated command lines: every one either starts the game with exactly what it asked for or is refused
/// with a reason, which the app prints with the usage before it exits with 2.</summary>
public class CommandLineFuzzTests
{
    /// <summary>
    /// Options that need a value. Damaged picks from this list by index, so an option added here is
    /// also tested with its value missing, blank or replaced by something that looks like an
    /// option.
    /// </summary>
    private static readonly string[] ValueOptions = ["--scene", "--lang", "--data-dir", "--cache-dir", "--screenshot", "--mic-file", "--window", "--frames", "--seed", "--ads"];
    /// <summary>
    /// The first five are matched by index with the five generated booleans in GoodLines, so their
    /// order must not change. The short help form comes last and is left out of the good lines.
    /// </summary>
    private static readonly string[] Flags = ["--touch", "--fullscreen", "--dev", "--print-frames", "--help", "-h"];

    /// <summary>Any text a shell can pass, spaces, other scripts and control characters included.</summary>
    private static readonly Gen<string> AnyText = Gen.Frequency(
        (4, Gen.Char[' ', '~'].Array[0, 12].Select(c => new string(c))),
        (1, Gen.Char.Array[0, 12].Select(c => new string(c))));

    /// <summary>A value an option takes as it is: not blank and not looking like another option.</summary>
    private static readonly Gen<string> PlainValue = AnyText.Where(v => !string.IsNullOrWhiteSpace(v) && !v.StartsWith("--", StringComparison.Ordinal));

    /// <summary>
    /// Null stands for an option left off the line, and comes up about half the time.
    /// </summary>
    private static readonly Gen<string?> Maybe = Gen.Frequency((1, Gen.Const((string?)null)), (1, PlainValue.Select(v => (string?)v)));

    /// <summary>Options with any good values, in any order; and what they must read as.</summary>
    private static readonly Gen<(string[] Args, LaunchOptions Expected)> GoodLines =
        Gen.Select(
            Gen.Select(Maybe, Maybe, Maybe, Maybe, Maybe, Maybe, Gen.Frequency((1, Gen.Const((int?)null)), (1, Gen.Int.Select(i => (int?)i)))),
            Gen.Bool.Array[5],
            Gen.Select(Gen.Bool, Gen.Int[64, 16384], Gen.Int[64, 16384], Gen.Bool, Gen.Int[1, int.MaxValue]),
            Gen.Int[0, 2],
            (texts, flags, numbers, ads) =>
            {
                var (scene, lang, dataDir, cacheDir, shot, mic, seed) = texts;
                var (sized, w, h, framed, frames) = numbers;
                // Options that are left out must read as their defaults: a 1280 by 720 window, 0
                // frames and ads on.
                var expected = new LaunchOptions
                {
                    Scene = scene, Language = lang, DataDirectory = dataDir, CacheDirectory = cacheDir, Screenshot = shot, MicrophoneFile = mic, Seed = seed,
                    Touch = flags[0], Fullscreen = flags[1], DevelopmentBuild = flags[2], PrintFrames = flags[3], Help = flags[4],
                    WindowWidth = sized ? w : 1280, WindowHeight = sized ? h : 720, Frames = framed ? frames : 0,
                    AdsEnabled = ads != 2,
                };
                // Each entry holds an option with its value, if it has one. The shuffle moves
                // whole entries, so a value never gets parted from its option.
                var groups = new List<string[]>();
                void Add(string name, string? value)
                {
                    if (value != null) groups.Add([name, value]);
                }
                Add("--scene", scene); Add("--lang", lang); Add("--data-dir", dataDir); Add("--cache-dir", cacheDir); Add("--screenshot", shot); Add("--mic-file", mic);
                // The seed may be any int, negative ones included, so a value with a single
                // leading dash has to be accepted.
                Add("--seed", seed?.ToString(CultureInfo.InvariantCulture));
                for (int i = 0; i < 5; i++) if (flags[i]) groups.Add([Flags[i]]);
                // The separator varies with the width to cover both letter cases: 800 is written
                // with x, 801 with X.
                if (sized) groups.Add(["--window", $"{w}{(w % 2 == 0 ? 'x' : 'X')}{h}"]);
                if (framed) groups.Add(["--frames", frames.ToString(CultureInfo.InvariantCulture)]);
                // Of the three draws, 0 leaves the option out, 1 asks for house and 2 for none.
                // The first two both expect ads to be enabled.
                if (ads == 1) groups.Add(["--ads", "house"]);
                if (ads == 2) groups.Add(["--ads", "none"]);
                return (groups, expected);
            })
        .SelectMany(t => Gen.Shuffle(t.groups).Select(order => (order.SelectMany(g => g).ToArray(), t.expected)));

    [Fact]
    public void AnyGoodCommandLineReadsAsExactlyWhatItAsks()
    {
        GoodLines.Sample(line =>
        {
            var options = CommandLine.Parse(line.Args, out var error);
            // Passing the error as the message makes a wrongly refused line show the parser's
            // reason.
            Assert.True(error == null, error);
            Assert.Equal(line.Expected, options);
        }, iter: FuzzRuns.Of(10_000), threads: 1, print: line => string.Join(" ", line.Args.Select(a => $"[{a}]")));
    }

    /// <summary>One damage to a good line, and the option that the reason must name.</summary>
    private static readonly Gen<(string[] Args, string Named)> BadLines =
        Gen.Select(GoodLines, Gen.Int[0, 5], PlainValue, Gen.Int[0, 20], (line, damage, text, pick) => Damaged(line.Args, damage, text, pick));

    /// <summary>
    /// Puts one fault into a copy of a good line. Apart from the unknown option, faults go at the
    /// end, so they must be caught even when the same option appeared earlier with a good value.
    /// The pick chooses the variant: 13 gives the fourth value option, since 13 % 10 is 3.
    /// </summary>
    private static (string[] Args, string Named) Damaged(string[] good, int damage, string text, int pick)
    {
        var args = good.ToList();
        string option = ValueOptions[pick % ValueOptions.Length];
        switch (damage)
        {
            case 0:
                // As the last argument, the option has nothing after it to take as its value.
                args.Add(option);
                return ([.. args], option);
            case 1:
                args.AddRange([option, pick % 2 == 0 ? "" : "   \t"]);
                return ([.. args], option);
            case 2:
                // The leading dashes make the next argument look like another option, so it must
                // not be taken as the value.
                args.AddRange([option, "--" + text]);
                return ([.. args], option);
            case 3:
                var unknown = "-" + text;
                // The drawn text can happen to complete a real option, as -scene or h would, and
                // the line might then be valid. Such a draw is swapped for a name that is not an
                // option.
                if (ValueOptions.Contains(unknown) || Flags.Contains(unknown)) unknown = "--nonsense";
                // Goes only at the front or the end. In the middle it could land between an option
                // and its value and be taken as that value, because a single leading dash is
                // allowed there.
                args.Insert(pick % 2 == 0 ? 0 : args.Count, unknown);
                return ([.. args], unknown);
            case 4:
                // Covers zero, a negative, a fraction, int.MaxValue plus one, a plus sign, spaces
                // on either side, an exponent and a digit from another script. The last entry ends
                // in a letter, so it cannot be a number whatever the text is.
                string[] frames = ["0", "-1", "1.5", "2147483648", "+5", " 5", "5 ", "1e3", "٥", text + "x"];
                args.AddRange(["--frames", frames[pick % frames.Length]]);
                return ([.. args], "--frames");
            default:
                // The bounds are 64 and 16384, so 63 and 16385 each miss by one. One entry uses
                // the multiplication sign instead of the letter x.
                string[] sizes = ["63x100", "100x16385", "800", "800x600x1", "x600", "800x", "-800x600", "800×600", "0x0", text + "y"];
                // Case matters here: House is refused although house is accepted.
                string[] modes = ["House", "all", "off", text + "z"];
                // An even pick spoils the window size and an odd one the ads mode. Halving first
                // lets the index run through each list: 3 gives mode 1, which is all.
                return pick % 2 == 0
                    ? ([.. args, "--window", sizes[pick / 2 % sizes.Length]], "--window")
                    : ([.. args, "--ads", modes[pick / 2 % modes.Length]], "--ads");
        }
    }

    [Fact]
    public void AnyDamagedCommandLineIsRefusedWithAReasonThatNamesTheOption()
    {
        BadLines.Sample(line =>
        {
            Assert.Null(CommandLine.Parse(line.Args, out var error));
            Assert.NotNull(error);
            Assert.Contains(line.Named, error);
            Assert.DoesNotContain('\n', error);
        }, iter: FuzzRuns.Of(10_000), threads: 1, print: line => string.Join(" ", line.Args.Select(a => $"[{a}]")));
    }

    [Fact]
    public void AnyListOfArgumentsAtAllIsReadIntoAStartableRunOrRefused()
    {
        // Known options make up about two fifths of the pieces, so many lines get past the first
        // argument and meet odd combinations, repeats included.
        var pieces = Gen.Frequency((2, Gen.OneOf(ValueOptions.Concat(Flags).Select(Gen.Const).ToArray())), (3, AnyText));
        pieces.Array[0, 10].Sample(args =>
        {
            var options = CommandLine.Parse(args, out var error);
            // A refusal must come with a reason that is not blank; an accepted line must have
            // none, and its numbers must be usable as they stand.
            if (options == null)
            {
                Assert.False(string.IsNullOrWhiteSpace(error));
                return;
            }
            Assert.Null(error);
            Assert.InRange(options.WindowWidth, 64, 16384);
            Assert.InRange(options.WindowHeight, 64, 16384);
            Assert.True(options.Frames >= 0);
            // The conversion must also work for any accepted line, so its result is checked
            // against the parsed values.
            var host = options.ToHostOptions();
            Assert.Equal((options.DataDirectory, options.Language), (host.DataDirectory, host.SystemLanguage));
        }, iter: FuzzRuns.Of(10_000), threads: 1, print: args => string.Join(" ", args.Select(a => $"[{a}]")));
    }
}
