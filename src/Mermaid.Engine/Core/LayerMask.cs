namespace Mermaid.Engine;

/// <summary>A set of layers as a bit mask, and the registry of layer names (32 layers).</summary>
public struct LayerMask
{
    static readonly string[] Names = new string[32];

    public int value;

    static LayerMask() => ResetNames();

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Back to the built-in names: Default 0, TransparentFX 1, "Ignore Raycast" 2, Water 4, UI 5.</summary>
    public static void ResetNames()
    {
        Array.Fill(Names, "");
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Names a user layer (scene code sets up "Player", "Enemy"... layers once).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name ?? "";
    }

    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < 32; i++)
            if (Names[i].Length > 0 && Names[i] == layerName) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] : "";

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public readonly bool Contains(int layer) => layer is >= 0 and <= 31 && (value & (1 << layer)) != 0;
}
