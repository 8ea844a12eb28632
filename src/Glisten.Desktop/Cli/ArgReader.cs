using System.Globalization;

namespace Glisten.Desktop.Cli;

/// <summary>
/// Reads "--name value" options and "--flag" switches from a command's arguments. Every argument
/// must be consumed: <see cref="EnsureAllUsed"/> reports the first one no option claimed.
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
        string? value = null;
        for (int i = 0; i < _args.Count; i++)
        {
            if (_args[i] != name) continue;
            if (value is not null) throw new UsageException($"{name} is given twice.");
            if (i + 1 >= _args.Count || _args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"{name} needs a value.");
            _used[i] = _used[i + 1] = true;
            value = _args[i + 1];
        }
        return value;
    }

    public bool Flag(string name)
    {
        bool found = false;
        for (int i = 0; i < _args.Count; i++)
        {
            if (_args[i] != name) continue;
            _used[i] = true;
            found = true;
        }
        return found;
    }

    public int IntOption(string name, int fallback, int min, int max)
    {
        var text = Option(name);
        if (text is null) return fallback;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw new UsageException($"{name} must be a whole number from {min} to {max}, not \"{text}\".");
        return value;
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
