using System.Globalization;
using System.Text;
using CsCheck;

namespace Game.Tests.Fuzzing;

/// <summary>What the save reader must make of a stored text.</summary>
public enum SaveOutcome
{
    /// <summary>The record is read: it equals the expected one.</summary>
    Read,

    /// <summary>Blank text: the defaults, quietly.</summary>
    Defaults,

    /// <summary>The text is not a record: logged, kept aside, the defaults used.</summary>
    SetAside,
}

/// <summary>A stored text, how it was made, and what reading it must give.</summary>
public sealed record SaveCase(string Text, string Made, SaveOutcome Outcome, SaveData? Expected)
{
    public override string ToString() => $"{Made}: {Outcome} from {(Text.Length > 400 ? Text[..400] + "…" : Text)}";
}

/// <summary>
/// Generated save texts: well-formed records with any values, then damaged the ways a disk, an editor or an old
/// version can damage them. Each damage says what it does to the outcome.
/// </summary>
public static class SaveTexts
{
    private static readonly string[] Floats = ["food", "health", "happy", "energy"];
    private static readonly string[] Ints = ["age", "coins", "index", "killCount", "jetskiRecord", "fightRecord", "racingRecord"];

    /// <summary>Any UTF-16 text, lone surrogates and control characters included; now and then a very long one.</summary>
    public static readonly Gen<string> AnyText = Gen.Frequency(
        (60, Gen.Char.Array[0, 24].Select(c => new string(c))),
        (1, Gen.Select(Gen.Char, Gen.Int[10_000, 60_000], (c, n) => new string(c, n))));

    private static readonly Gen<float> AnyFloat = Gen.Frequency(
        (3, Gen.Float.Where(float.IsFinite)),
        (1, Gen.OneOf(Gen.Const(0f), Gen.Const(-0f), Gen.Const(float.MaxValue), Gen.Const(float.MinValue), Gen.Const(float.Epsilon), Gen.Const(2.5f), Gen.Const(-1f))));

    private static readonly Gen<int> AnyInt = Gen.Frequency(
        (3, Gen.Int),
        (1, Gen.OneOf(Gen.Const(0), Gen.Const(1), Gen.Const(-1), Gen.Const(int.MaxValue), Gen.Const(int.MinValue))));

    /// <summary>A record with any values the stored form can carry.</summary>
    public static readonly Gen<SaveData> AnyRecord =
        Gen.Select(AnyFloat.Array[4], AnyInt.Array[7], AnyText, Gen.Bool,
            Gen.Select(AnyText.Array[0, 6], AnyInt.Array[0, 6]), (floats, ints, time, muted, foods) =>
            {
                var data = new SaveData
                {
                    food = floats[0], health = floats[1], happy = floats[2], energy = floats[3], lastDateTime = time,
                    age = ints[0], coins = ints[1], index = ints[2], killCount = ints[3],
                    jetskiRecord = ints[4], fightRecord = ints[5], racingRecord = ints[6], isMuted = muted,
                };
                data.foodsName.AddRange(foods.Item1);
                data.foodsCount.AddRange(foods.Item2);
                return data;
            });

    /// <summary>Every kind of damage, each often enough to be met thousands of times in a run.</summary>
    public static readonly Gen<SaveCase> Cases = Gen.OneOf(
        AnyRecord.Select(Intact),
        Gen.Select(AnyRecord, Gen.Int[0, 14].Array[1, 15], WithoutMembers),
        Gen.Select(AnyRecord, Gen.Int[0, 14], AnyRecord, Twice),
        Gen.Select(AnyRecord, Gen.Int[0, 14], Gen.Int[0, 12], WrongType),
        Gen.Select(AnyRecord, Gen.Int[0, 10], Gen.Int[0, 5], NumberOutOfRange),
        Gen.Select(AnyRecord, Gen.Bool, Gen.Int[1, 200], Gen.Int[0, 14], Nested),
        Gen.Select(AnyRecord, Gen.Int[0, 3], Gen.Int[1, 40], Spaced),
        Gen.Select(AnyRecord, Gen.Int[0, int.MaxValue], Truncated),
        Gen.Select(AnyRecord, Gen.Int[0, int.MaxValue], Gen.Char['\0', '\u001f'], WithStrayCharacter),
        Gen.Select(AnyRecord, Gen.Int[0, 5], NotAnObject));

    /// <summary>A well-formed text with characters replaced, dropped or added at random: what comes of it is not
    /// known beforehand, only that it is read or refused.</summary>
    public static readonly Gen<string> Scrambled =
        Gen.Select(AnyRecord, Gen.Select(Gen.Int[0, 2], Gen.Int[0, int.MaxValue], Gen.Char).Array[1, 8], (data, edits) =>
        {
            var text = new StringBuilder(Render(Members(data)));
            foreach (var (kind, at, c) in edits)
            {
                int i = at % (text.Length + 1);
                if (kind == 0 || i == text.Length) text.Insert(i, c);
                else if (kind == 1) text[i] = c;
                else text.Remove(i, 1);
            }
            return text.ToString();
        });

    private static SaveCase Intact(SaveData data) => new(Render(Members(data)), "intact", SaveOutcome.Read, Paired(data));

    /// <summary>Members left out keep their defaults.</summary>
    private static SaveCase WithoutMembers(SaveData data, int[] dropped)
    {
        var members = Members(data);
        var kept = CloneOf(data);
        var fresh = new SaveData();
        foreach (var i in dropped.Distinct().OrderDescending())
        {
            CopyField(members[i].Name, from: fresh, to: kept);
            members.RemoveAt(i);
        }
        var expected = Paired(kept);
        // Without the time member the default is the clock's; it is not compared.
        if (dropped.Contains(4)) expected.lastDateTime = null!;
        return new(Render(members), "members left out", SaveOutcome.Read, expected);
    }

    /// <summary>A member given twice: the later one counts.</summary>
    private static SaveCase Twice(SaveData data, int member, SaveData later)
    {
        var members = Members(data);
        members.Add(Members(later)[member]);
        var merged = CloneOf(data);
        CopyField(members[member].Name, from: later, to: merged);
        return new(Render(members), $"{members[member].Name} twice", SaveOutcome.Read, Paired(merged));
    }

    /// <summary>A member of the wrong JSON type, or a list with an entry that cannot be one.</summary>
    private static SaveCase WrongType(SaveData data, int member, int pick)
    {
        var members = Members(data);
        var name = members[member].Name;
        string[] wrong = name switch
        {
            "lastDateTime" => ["12", "true", "null", "[]", "{}", "[\"03/07/2025 14:05:09\"]"],
            "foodsName" => ["null", "\"apple\"", "[null]", "[1]", "[\"a\",[]]", "{\"apple\":1}"],
            "foodsCount" => ["null", "[null]", "[1.5]", "[\"1\"]", "[2147483648]", "{\"apple\":1}", "[true]"],
            "isMuted" => ["1", "0", "\"true\"", "null", "[]", "{}"],
            _ when Floats.Contains(name) => ["\"0.5\"", "\"NaN\"", "\"Infinity\"", "true", "null", "[0.5]", "{}"],
            _ => ["1.5", "\"5\"", "true", "null", "[]", "{}", "1e3", "-0.0"],
        };
        var value = wrong[pick % wrong.Length];
        members[member] = (name, value);
        return new(Render(members), $"{name} as {value}", SaveOutcome.SetAside, null);
    }

    /// <summary>Numbers the fields cannot hold, and the bare words JSON has no place for.</summary>
    private static SaveCase NumberOutOfRange(SaveData data, int member, int pick)
    {
        var members = Members(data);
        var name = member < 4 ? Floats[member] : Ints[member - 4];
        string[] values = member < 4
            ? ["1e39", "-1e39", "1e400", "-1e400", "NaN", "Infinity"]
            : ["2147483648", "-2147483649", "99999999999999999999", "1e400", "NaN", "-Infinity"];
        var value = values[pick];
        members[members.FindIndex(m => m.Name == name)] = (name, value);
        return new(Render(members), $"{name} as {value}", SaveOutcome.SetAside, null);
    }

    /// <summary>Arrays inside arrays: an unknown member is skipped as long as the reader's depth limit of 64 holds;
    /// a known member can hold no such thing (an empty array is an empty list, so they get two at least).</summary>
    private static SaveCase Nested(SaveData data, bool known, int depth, int at)
    {
        depth = depth is > 60 and < 70 ? 70 : known && depth == 1 ? 2 : depth;
        var value = new string('[', depth) + new string(']', depth);
        var members = Members(data);
        if (known)
        {
            members[at] = (members[at].Name, value);
            return new(Render(members), $"{members[at].Name} nested {depth} deep", SaveOutcome.SetAside, null);
        }
        members.Insert(at, ("pets", value));
        return new(Render(members), $"unknown member nested {depth} deep", depth <= 60 ? SaveOutcome.Read : SaveOutcome.SetAside,
            depth <= 60 ? Paired(data) : null);
    }

    /// <summary>Any white space between the tokens, and a blank text.</summary>
    private static SaveCase Spaced(SaveData data, int style, int width)
    {
        var space = style switch { 0 => " ", 1 => "\t", 2 => "\r\n", _ => "\n" };
        var gap = string.Concat(Enumerable.Repeat(space, width % 4 + 1));
        if (width > 36) return new(string.Concat(Enumerable.Repeat(space, width)), "blank", SaveOutcome.Defaults, null);
        return new(gap + Render(Members(data), gap) + gap, "spaced", SaveOutcome.Read, Paired(data));
    }

    /// <summary>Cut short, as a write cut off by a crash would leave it.</summary>
    private static SaveCase Truncated(SaveData data, int at)
    {
        var text = Render(Members(data));
        var cut = text[..(at % text.Length)];
        return new(cut, $"cut at {cut.Length}", cut.Length == 0 ? SaveOutcome.Defaults : SaveOutcome.SetAside, null);
    }

    /// <summary>A control character, which JSON allows neither inside a string nor between tokens, put anywhere.</summary>
    private static SaveCase WithStrayCharacter(SaveData data, int at, char stray)
    {
        if (stray is '\t' or '\r' or '\n') stray = '\0';
        var text = Render(Members(data));
        int i = at % (text.Length + 1);
        return new(text.Insert(i, stray.ToString()), $"U+{(int)stray:X4} at {i}", SaveOutcome.SetAside, null);
    }

    private static SaveCase NotAnObject(SaveData data, int shape)
    {
        var text = Render(Members(data));
        var whole = shape switch
        {
            0 => "[" + text + "]",
            1 => "null",
            2 => Json(text),
            3 => text + "}",
            4 => text + " // saved",
            _ => "42",
        };
        return new(whole, "not one object", SaveOutcome.SetAside, null);
    }

    /// <summary>All members as JSON, for comparing two records; the time left out on request.</summary>
    public static string Describe(SaveData d, bool withTime) => Render(Members(d, withTime));

    /// <summary>The record's members in the stored order, each as JSON text.</summary>
    private static List<(string Name, string Value)> Members(SaveData d, bool withTime = true) =>
    [
        ("food", Json(d.food)), ("health", Json(d.health)), ("happy", Json(d.happy)), ("energy", Json(d.energy)),
        ("lastDateTime", withTime ? Json(d.lastDateTime) : "any"), ("age", Json(d.age)), ("coins", Json(d.coins)), ("index", Json(d.index)),
        ("killCount", Json(d.killCount)),
        ("foodsName", "[" + string.Join(",", d.foodsName.Select(Json)) + "]"),
        ("foodsCount", "[" + string.Join(",", d.foodsCount.Select(Json)) + "]"),
        ("isMuted", d.isMuted ? "true" : "false"),
        ("jetskiRecord", Json(d.jetskiRecord)), ("fightRecord", Json(d.fightRecord)), ("racingRecord", Json(d.racingRecord)),
    ];

    private static string Render(List<(string Name, string Value)> members, string gap = "") =>
        "{" + gap + string.Join("," + gap, members.Select(m => Json(m.Name) + gap + ":" + gap + m.Value)) + gap + "}";

    private static string Json(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    private static string Json(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static string Json(string s) => JsonText.Quote(s);

    /// <summary>What the reader keeps of a record: names and counts only in complete pairs.</summary>
    private static SaveData Paired(SaveData data)
    {
        var copy = CloneOf(data);
        int pairs = Math.Min(copy.foodsName.Count, copy.foodsCount.Count);
        copy.foodsName.RemoveRange(pairs, copy.foodsName.Count - pairs);
        copy.foodsCount.RemoveRange(pairs, copy.foodsCount.Count - pairs);
        return copy;
    }

    private static SaveData CloneOf(SaveData data)
    {
        var copy = new SaveData();
        foreach (var (name, _) in Members(data)) CopyField(name, from: data, to: copy);
        return copy;
    }

    private static void CopyField(string name, SaveData from, SaveData to)
    {
        var field = typeof(SaveData).GetField(name)!;
        var value = field.GetValue(from);
        field.SetValue(to, value switch
        {
            List<string> names => new List<string>(names),
            List<int> counts => new List<int>(counts),
            _ => value,
        });
    }
}
