namespace GameCore;

/// <summary>The page after a lost run, with a button that plays the level again.</summary>
public sealed class FailUIPage : PulsingButtonPage
{
    public override void OnClick() => GlobalContainer.LevelManager.Reload();
}
