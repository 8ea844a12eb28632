namespace Glisten.Core.Assets;

/// <summary>A file asset of a bundle folder, read when asked.</summary>
public sealed class ContentFile
{
    public ContentFile(string name, string path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }

    public string Path { get; }

    public byte[] ReadAllBytes() => File.ReadAllBytes(Path);

    public string ReadAllText() => File.ReadAllText(Path);
}
