using Glisten.Desktop.Cli;
using Glisten.Core.App;

namespace Glisten.Desktop.Game;

/// <summary>The level options shared by `play` and `screenshot`: --level N, --level-file PATH, --hide-symbols.</summary>
public sealed class LevelArgs
{
    public const string Usage =
        """
          --level N         play level N of the game's level files (default 1)
          --level-file PATH play the level in this file instead
          --hide-symbols    hide the colour symbols on the bubbles for this run (the
                            settings screen keeps the player's own choice)
        """;

    public int Level { get; private init; } = 1;
    public string? LevelFile { get; private init; }
    public bool HideSymbols { get; private init; }

    /// <summary>The colour symbols forced for this run: hidden by --hide-symbols, else the player's setting (null).</summary>
    public bool? SymbolsOverride => HideSymbols ? false : null;

    /// <summary>Whether --level or --level-file was given.</summary>
    public bool IsGiven { get; private init; }

    public static LevelArgs Read(ArgReader reader)
    {
        var file = reader.Option("--level-file");
        int? number = reader.OptionalInt("--level", 1, 100_000);
        if (file is not null && number is not null) throw new UsageException("give only one of --level and --level-file.");
        int level = number ?? 1;
        return new LevelArgs { Level = level, LevelFile = file, HideSymbols = reader.Flag("--hide-symbols"), IsGiven = file is not null || number is not null };
    }

    /// <summary>Checks the chosen level (serving a level file in the current world) and returns its number.</summary>
    public int ServeForApp()
    {
        if (LevelFile is null)
        {
            if (Gameplay.Levels.ScriptableObjectTextConverter.GetSingleLevel(Level) is null)
                throw CommandFailure.CannotRead($"level {Level} has no readable level file.");
            return Level;
        }
        try
        {
            return LevelSession.ServeLevelFile(LevelFile);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw CommandFailure.CannotRead($"cannot read {LevelFile}: {e.Message}");
        }
    }

    /// <summary>Starts the level session in the current world; a level that cannot be read fails the command (exit 3).</summary>
    public LevelSession Start(bool playMusic)
    {
        int level = Level;
        if (LevelFile is not null)
        {
            try
            {
                level = LevelSession.ServeLevelFile(LevelFile);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw CommandFailure.CannotRead($"cannot read {LevelFile}: {e.Message}");
            }
        }
        else if (Gameplay.Levels.ScriptableObjectTextConverter.GetSingleLevel(level) is null)
            throw CommandFailure.CannotRead($"level {level} has no readable level file.");
        return LevelSession.Start(level, new LevelSessionOptions { ShowColourSymbols = SymbolsOverride, PlayMusic = playMusic });
    }
}
