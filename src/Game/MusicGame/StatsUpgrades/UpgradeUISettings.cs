using Engine.Rendering;

namespace MusicGame;

/// <summary>How an upgrade is offered in the shop: its name and icon.</summary>
public sealed class UpgradeUISettings
{
    public string upgradeName = string.Empty;
    public Sprite? icon;
}
