namespace Zorvel.Platform.Timing;

/// <summary>
/// Invocations are named after the operation passed in (its source text, as the compiler saw it),
/// so <c>InvokeRepeating(setIntensityRedLight, 0, 0.5f)</c> is cancelled with <c>CancelInvoke(nameof(setIntensityRedLight))</c>.
/// </summary>
internal static class InvocationName
{
    public static string Of(string expression)
    {
        var name = expression.Trim();
        var dot = name.LastIndexOf('.');
        if (dot >= 0)
        {
            name = name[(dot + 1)..];
        }

        if (name.Length == 0 || !IsIdentifier(name))
        {
            throw new ArgumentException($"'{expression}' is not an operation name; pass the operation itself, as in Invoke(inter, 2f).", nameof(expression));
        }

        return name;
    }

    private static bool IsIdentifier(string name)
    {
        if (!(char.IsLetter(name[0]) || name[0] == '_'))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsLetterOrDigit(c) || c == '_'))
            {
                return false;
            }
        }

        return true;
    }
}
