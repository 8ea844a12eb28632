/*
 * Draws the icon at each size in GameIcon.Sizes and once as SVG, printing each path after its file
 * is written. Every write goes through OutputFile, so the first failure ends the command with exit
 * code 1 and leaves the earlier files in place.
 */
using Glisten.Desktop.Cli;
using Glisten.Desktop.Packaging;
using Glisten.Engine;

namespace Glisten.Desktop.Commands;

/// <summary>`glisten icon --out DIR`: writes the game's icon as PNGs at the menu sizes and as an SVG.</summary>
public sealed class IconCommand : Command
{
    public override string Name => "icon";

    public override string Summary => "write the game's icon (PNG at 48/128/256/512, and SVG) to a folder";

    public override string Usage =>
        """
        usage: glisten icon --out DIR

        Draws the game's icon and writes glisten-48.png, glisten-128.png, glisten-256.png,
        glisten-512.png and glisten.svg into DIR (created when missing). The install script
        uses it to put the icon into the desktop's icon theme.

        options:
          --out DIR   the folder to write into
        """ + "\n";

    public override int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var reader = new ArgReader(args);
        var folder = reader.Option("--out") ?? throw new UsageException("--out DIR is required.");
        reader.EnsureAllUsed();
        // Creates missing parent folders too and accepts a folder that exists; a file of that name
        // throws an IOException, reported as a write failure.
        OutputFile.Write(folder, () => Directory.CreateDirectory(folder));
        foreach (var size in GameIcon.Sizes)
        {
            var path = Path.Combine(folder, $"glisten-{size}.png");
            // The folder must exist by now, as the path lies directly inside it.
            OutputFile.Write(path, () => PngWriter.Write(GameIcon.Draw(size), path));
            output.WriteLine(path);
        }
        var svg = Path.Combine(folder, "glisten.svg");
        OutputFile.Write(svg, () => File.WriteAllText(svg, GameIcon.Svg()));
        output.WriteLine(svg);
        return ExitCodes.Ok;
    }
}
