using System.Globalization;

namespace Glisten.Desktop.Cli;

/// <summary>
/// Reads "--name value" options and "--flag" switches from a command's arguments. Every argument
/// must be consumed: <see cref="EnsureAllUsed"/> reports the first one no option claimed. An option
/// or switch given twice is refused unless it is read with <see cref="Options"/>.
/// </summary>
public sealed class ArgReader
{
    private readonly IReadOnlyList<string> _args;
    private readonly bool[] _used;

    public ArgReader(IReadOnlyList<string> args)
    {
        _args = args;
        _used = new bool[args.Count];
    }

    public bool WantsHelp()
    {
        for (int i = 0; i < _args.Count; i++)
            if (_args[i] is "--help" or "-h") return true;
        return false;
    }

    /// <summary>The value after <paramref name="name"/>, or null when the option is absent.</summary>
    public string? Option(string name)
    {
        var values = Options(name);
        if (values.Count > 1) throw new UsageException($"{name} is given twice.");
        return values.Count == 0 ? null : values[0];
    }

    /// <summary>Every value of an option that may repeat, in the order given.</summary>
    public List<string> Options(string name)
    {
        var values = new List<string>();
        for (int i = 0; i < _args.Count; i++)
        {
            if (_args[i] != name) continue;
            if (i + 1 >= _args.Count || _args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"{name} needs a value.");
            _used[i] = _used[i + 1] = true;
            values.Add(_args[i + 1]);
        }
        return values;
    }

    public bool Has(string name)
    {
        for (int i = 0; i < _args.Count; i++)
            if (_args[i] == name) return true;
        return false;
    }

    public bool Flag(string name)
    {
        bool found = false;
        for (int i = 0; i < _args.Count; i++)
        {
            if (_args[i] != name) continue;
            if (found) throw new UsageException($"{name} is given twice.");
            _used[i] = true;
            found = true;
        }
        return found;
    }

    public int IntOption(string name, int fallback, int min, int max) => OptionalInt(name, min, max) ?? fallback;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/> (signed when min is negative), or null when absent.</summary>
    public int? OptionalInt(string name, int min, int max)
    {
        var text = Option(name);
        if (text is null) return null;
        var style = min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        if (!int.TryParse(text, style, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw new UsageException($"{name} must be a whole number from {min} to {max}, not \"{text}\".");
        return value;
    }

    /// <summary>An angle in degrees strictly between 0 and 180 (0 = right, 90 = straight up); NaN and infinities are refused.</summary>
    public static float ParseAimAngle(string name, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float degrees) || !(degrees > 0 && degrees < 180))
            throw new UsageException($"{name} takes degrees between 0 and 180, not \"{text}\".");
        return degrees;
    }

    public WindowSize WindowOption(WindowSize fallback)
    {
        var text = Option("--window");
        if (text is null) return fallback;
        return WindowSize.TryParse(text, out var size)
            ? size
            : throw new UsageException($"--window must look like 540x960 (each side {WindowSize.MinSide} to {WindowSize.MaxSide}), not \"{text}\".");
    }

    public void EnsureAllUsed()
    {
        for (int i = 0; i < _args.Count; i++)
            if (!_used[i]) throw new UsageException($"unexpected argument \"{_args[i]}\".");
    }
}
