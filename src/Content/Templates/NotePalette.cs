using Engine.Mathematics;
using Engine.Rendering;
using MusicGame;

namespace Content.Templates;

/// <summary>
/// The four note colours, chosen to stay apart for colour-blind players (blue, vermillion orange, yellow, reddish purple),
/// and the dull grey a missed note turns.
/// </summary>
public static class NotePalette
{
    private const float Glow = 0.35f;

    public static readonly Color[] Colors =
    [
        Color.FromHex(0x0072B2),
        Color.FromHex(0xD55E00),
        Color.FromHex(0xF0E442),
        Color.FromHex(0xCC79A7),
    ];

    private static readonly string[] Names = ["Blue", "Orange", "Yellow", "Purple"];

    public static NoteColorRepository Repository()
    {
        var repository = new NoteColorRepository { Name = "Note colours" };
        for (var i = 0; i < Colors.Length; i++)
        {
            repository.data.Add(new NoteColor
            {
                Name = Names[i],
                material = Glowing(Names[i] + " note", Colors[i]),
                UIColor = Colors[i],
            });
        }

        return repository;
    }

    public static Material Missed() => new("Missed note") { BaseColor = Color.FromHex(0x5A5A5A) };

    /// <summary>Lit in its colour, with a little of it given off so that it reads in shade.</summary>
    public static Material Glowing(string name, Color color) => new(name)
    {
        BaseColor = color,
        EmissionColor = new Color(color.R * Glow, color.G * Glow, color.B * Glow, 1f),
    };
}
