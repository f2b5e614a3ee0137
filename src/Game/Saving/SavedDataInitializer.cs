using Engine.Core;

namespace Saving;

/// <summary>Loads the save when asked, and saves when it is destroyed (with the scene that holds it).</summary>
public sealed class SavedDataInitializer : Behaviour
{
    public GameDataSaver? saver;

    public void Init() => saver!.LoadData();

    protected override void OnDestroy() => saver!.TrySave();
}
