using Engine.Mathematics;

namespace Content.Templates;

public enum Headwear
{
    None,
    Cap,
    Crown,
}

public enum Instrument
{
    None,
    Guitar,
    Bass,
    Drum,
    Keytar,
}

/// <summary>How one character model looks: its colours, what it wears and what it plays.</summary>
public sealed record CharacterLook(
    string Name,
    Color Skin,
    Color Hair,
    Color Shirt,
    Color Trousers,
    Color Shoes,
    Headwear Headwear = Headwear.None,
    Color? Cape = null,
    Instrument Instrument = Instrument.None,
    Color InstrumentColor = default,
    float Scale = 1f);
