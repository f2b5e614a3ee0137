using Engine.Core;
using Engine.Rendering;

namespace MusicGame;

/// <summary>The label over a waiting fan: the popularity level it asks for, green when the character has it, red when not.</summary>
public sealed class FollowerDisplay : Behaviour
{
    public TextMesh? text;
    public FollowerSettings settings = new();
    public PopDataRepository? repository;

    public void UpdateData(int level) => text!.Text = repository!.popData[Math.Clamp(level, 0, repository.popData.Count - 1)].DisplayedName;

    public void UpdateAvailable(bool yes) => text!.Color = yes ? settings.yesColor : settings.noColor;
}
