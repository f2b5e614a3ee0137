using Engine.Mathematics;

namespace Content.Levels;

/// <summary>
/// The colours of a level's world: sky (and fog, from <see cref="FogStart"/> to <see cref="FogEnd"/> units away),
/// ground, roadside lamps and the blocks beyond the road, which stand up to <see cref="TallestBlock"/> high.
/// </summary>
public sealed record LevelLook(
    Color Sky, Color Ground, Color Lamp, IReadOnlyList<Color> Blocks, float FogStart = 70f, float FogEnd = 190f, float TallestBlock = 14f)
{
    /// <summary>A warm morning: peach sky, fresh grass, pastel houses.</summary>
    public static readonly LevelLook Sunrise = new(
        Color.FromHex(0xF4B98E),
        Color.FromHex(0x6FA35A),
        Color.FromHex(0xFFE9A8),
        [Color.FromHex(0xE8D3B9), Color.FromHex(0xD9A88C), Color.FromHex(0xB9C8D9), Color.FromHex(0xF0E0A0)]);

    /// <summary>A city night: deep purple sky, dark ground, magenta lamps, tall dark towers.</summary>
    public static readonly LevelLook Neon = new(
        Color.FromHex(0x1B1035),
        Color.FromHex(0x22263A),
        Color.FromHex(0xFF3FD0),
        [Color.FromHex(0x2E3352), Color.FromHex(0x3B2A5A), Color.FromHex(0x1F3A4A), Color.FromHex(0x44405E)],
        TallestBlock: 26f);

    /// <summary>A hot afternoon: orange haze seen far off, sand, amber lamps, low red mesas.</summary>
    public static readonly LevelLook Desert = new(
        Color.FromHex(0xF2A65A),
        Color.FromHex(0xD8B27A),
        Color.FromHex(0xFFB347),
        [Color.FromHex(0xB5573A), Color.FromHex(0xC97B4A), Color.FromHex(0x9E4B36), Color.FromHex(0xD9925B)],
        FogStart: 90f,
        FogEnd: 240f,
        TallestBlock: 7f);

    /// <summary>A wet evening: close grey-blue fog, dark wet ground, teal lamps, grey blocks of flats.</summary>
    public static readonly LevelLook Rain = new(
        Color.FromHex(0x5E6B7D),
        Color.FromHex(0x343B45),
        Color.FromHex(0x7FE3D6),
        [Color.FromHex(0x6B7380), Color.FromHex(0x545C68), Color.FromHex(0x7A6F6A), Color.FromHex(0x4A5560)],
        FogStart: 35f,
        FogEnd: 130f,
        TallestBlock: 18f);

    /// <summary>A match night: deep blue sky, floodlight-white lamps, bright stands in the team colours.</summary>
    public static readonly LevelLook Stadium = new(
        Color.FromHex(0x0E1A3A),
        Color.FromHex(0x2F7D3A),
        Color.FromHex(0xF4F8FF),
        [Color.FromHex(0xD7263D), Color.FromHex(0xF4F4F4), Color.FromHex(0x1B4FBF), Color.FromHex(0xF2C14E)],
        FogStart: 90f,
        FogEnd: 230f,
        TallestBlock: 20f);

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
        "level-03" => Desert,
        "level-04" => Rain,
        "level-05" => Stadium,
        _ => Day,
    };
}
