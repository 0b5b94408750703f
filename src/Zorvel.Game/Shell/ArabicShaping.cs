using System.Text;

namespace Zorvel.Game.Shell;

/// <summary>
/// Turns Arabic written in reading order into the stored form the renderer shows as it is: each letter in the
/// presentation form of its place in the word (last, first or between; a letter alone stays as it is), lam and
/// alef joined, and each line
/// written last character first, numbers and Latin words kept readable. The shell's own texts are written in
/// reading order and shaped here once, when they are set.
/// </summary>
public static class ArabicShaping
{
    private const char Lam = '\u0644';

    // Per letter from U+0621: the isolated form in presentation forms-B, and whether it joins the letter after it.
    private static readonly (char Isolated, bool JoinsNext)[] Letters = BuildLetters();

    public static string Shape(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = Reverse(Join(lines[i]));
        }

        return string.Join('\n', lines);
    }


    private static string Join(string line)
    {
        var shaped = new StringBuilder(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (!IsLetter(c))
            {
                shaped.Append(c);
                continue;
            }

            var joinsPrevious = i > 0 && IsLetter(line[i - 1]) && Letters[line[i - 1] - 0x0621].JoinsNext;
            if (c == Lam && i + 1 < line.Length && LamAlef(line[i + 1]) is { } ligature)
            {
                shaped.Append((char)(ligature + (joinsPrevious ? 1 : 0)));
                i++;
                continue;
            }

            var (isolated, joinsNext) = Letters[c - 0x0621];
            var joinsNextLetter = joinsNext && i + 1 < line.Length && IsLetter(line[i + 1]);
            var form = (joinsPrevious, joinsNextLetter) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            // A letter joined to neither side shows as itself.
            shaped.Append(form == 0 ? c : (char)(isolated + form));
        }

        return shaped.ToString();
    }

    /// <summary>Last character first, but runs of digits and Latin letters keep their own order.</summary>
    private static string Reverse(string line)
    {
        var reversed = line.ToCharArray();
        Array.Reverse(reversed);
        var start = -1;
        for (var i = 0; i <= reversed.Length; i++)
        {
            var keeps = i < reversed.Length && (char.IsAsciiDigit(reversed[i]) || char.IsAsciiLetter(reversed[i]) || reversed[i] == '%');
            if (keeps && start < 0)
            {
                start = i;
            }
            else if (!keeps && start >= 0)
            {
                Array.Reverse(reversed, start, i - start);
                start = -1;
            }
        }

        return new string(reversed);
    }

    private static bool IsLetter(char c) => c >= '\u0621' && c <= '\u064A' && Letters[c - 0x0621].Isolated != '\0';

    /// <summary>The isolated lam-alef ligature for the alef that follows a lam (the final form is one above).</summary>
    private static char? LamAlef(char next) => next switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => null,
    };

    private static (char, bool)[] BuildLetters()
    {
        // Isolated forms of U+0621 ... U+063A, then U+0641 ... U+064A; letters that join only the one before them
        // have two forms, the others four.
        (char Letter, char Isolated, bool Dual)[] table =
        [
            ('\u0621', '\uFE80', false), ('\u0622', '\uFE81', false), ('\u0623', '\uFE83', false), ('\u0624', '\uFE85', false),
            ('\u0625', '\uFE87', false), ('\u0626', '\uFE89', true), ('\u0627', '\uFE8D', false), ('\u0628', '\uFE8F', true),
            ('\u0629', '\uFE93', false), ('\u062A', '\uFE95', true), ('\u062B', '\uFE99', true), ('\u062C', '\uFE9D', true),
            ('\u062D', '\uFEA1', true), ('\u062E', '\uFEA5', true), ('\u062F', '\uFEA9', false), ('\u0630', '\uFEAB', false),
            ('\u0631', '\uFEAD', false), ('\u0632', '\uFEAF', false), ('\u0633', '\uFEB1', true), ('\u0634', '\uFEB5', true),
            ('\u0635', '\uFEB9', true), ('\u0636', '\uFEBD', true), ('\u0637', '\uFEC1', true), ('\u0638', '\uFEC5', true),
            ('\u0639', '\uFEC9', true), ('\u063A', '\uFECD', true), ('\u0641', '\uFED1', true), ('\u0642', '\uFED5', true),
            ('\u0643', '\uFED9', true), ('\u0644', '\uFEDD', true), ('\u0645', '\uFEE1', true), ('\u0646', '\uFEE5', true),
            ('\u0647', '\uFEE9', true), ('\u0648', '\uFEED', false), ('\u0649', '\uFEEF', false), ('\u064A', '\uFEF1', true),
        ];
        var letters = new (char, bool)[0x064A - 0x0621 + 1];
        foreach (var (letter, isolated, dual) in table)
        {
            letters[letter - 0x0621] = (isolated, dual);
        }

        return letters;
    }
}
