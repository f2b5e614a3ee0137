using Engine.Mathematics;

namespace Content.Levels;

/// <summary>The colours of a level's world: sky (and fog), ground, roadside lamps and the blocks beyond the road.</summary>
public sealed record LevelLook(Color Sky, Color Ground, Color Lamp, IReadOnlyList<Color> Blocks)
{
    /// <summary>A warm morning: peach sky, fresh grass, pastel houses.</summary>
    public static readonly LevelLook Sunrise = new(
        Color.FromHex(0xF4B98E),
        Color.FromHex(0x6FA35A),
        Color.FromHex(0xFFE9A8),
        [Color.FromHex(0xE8D3B9), Color.FromHex(0xD9A88C), Color.FromHex(0xB9C8D9), Color.FromHex(0xF0E0A0)]);

    /// <summary>A city night: deep purple sky, dark ground, magenta lamps, dark towers.</summary>
    public static readonly LevelLook Neon = new(
        Color.FromHex(0x1B1035),
        Color.FromHex(0x22263A),
        Color.FromHex(0xFF3FD0),
        [Color.FromHex(0x2E3352), Color.FromHex(0x3B2A5A), Color.FromHex(0x1F3A4A), Color.FromHex(0x44405E)]);

    /// <summary>A clear day, for levels without a look of their own.</summary>
    public static readonly LevelLook Day = new(
        Color.FromHex(0x87B8E8),
        Color.FromHex(0x7DB363),
        Color.FromHex(0xFFF4D0),
        [Color.FromHex(0xD8D8D8), Color.FromHex(0xC9B79C), Color.FromHex(0xA9BCCB)]);

    /// <summary>
    /// The look of a level, chosen by its name until level files carry one; unknown levels get <see cref="Day"/>.
    /// </summary>
    public static LevelLook ForLevel(string levelName) => levelName switch
    {
        "level-01" => Sunrise,
        "level-02" => Neon,
        _ => Day,
    };
}
