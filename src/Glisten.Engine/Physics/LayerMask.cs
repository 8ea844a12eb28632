namespace Glisten.Engine;

/// <summary>
/// A set of physics layers as bits, plus the registry of layer names (0–31). Layer 0 is "Default";
/// "TransparentFX" (1), "Ignore Raycast" (2), "Water" (4) and "UI" (5) are built in; the game names
/// its own layers with <see cref="Define"/>. Masks from names are meant to be computed once and kept.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

    private static readonly string[] Names = CreateBuiltIns();

    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(-1);

    public static readonly LayerMask Nothing = new(0);

    /// <summary>What ray casts and overlaps test when no mask is given: all but "Ignore Raycast".</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << IgnoreRaycastLayer));

    public bool Contains(int layer) => (uint)layer < LayerCount && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Names layer <paramref name="index"/> (8–31 are free for the game).</summary>
    public static void Define(int index, string name)
    {
        if ((uint)index >= LayerCount) throw new ArgumentOutOfRangeException(nameof(index), "Layers are numbered 0 to 31.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        for (int i = 0; i < LayerCount; i++)
            if (i != index && Names[i] == name)
                throw new InvalidOperationException($"Layer name '{name}' is already used by layer {i}.");
        Names[index] = name;
    }

    /// <summary>The layer of that name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < LayerCount; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < LayerCount ? Names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names are left out with a warning.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer < 0) Diagnostics.Warning($"[LayerMask] Unknown layer '{n}'.");
            else mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public static LayerMask FromLayer(int layer) => new((uint)layer < LayerCount ? 1 << layer : 0);

    private static string[] CreateBuiltIns()
    {
        var names = new string[LayerCount];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
