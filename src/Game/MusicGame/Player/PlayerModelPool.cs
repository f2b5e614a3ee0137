using Engine.Core;

namespace MusicGame;

/// <summary>
/// Holds the one live instance of every character model for the whole game: models are shown on the player
/// and given back here, never made again. The first pool created serves the static entry points.
/// </summary>
public sealed class PlayerModelPool : Behaviour
{
    private static PlayerModelPool? _instance;

    private readonly Dictionary<PlayerModelName, PlayerModel> _spawnedModels = new(ReferenceEqualityComparer.Instance);

    public static void Init(PlayerModelRepository repository) => _instance!.InitPool(repository);

    public static PlayerModel Get(PlayerModelName modelName) => _instance!.GetModel(modelName);

    /// <summary>Takes a model back; when the game is shutting down and the pool is gone, there is nothing to keep it for.</summary>
    public static void Return(PlayerModel model)
    {
        if (IsAlive(_instance))
        {
            _instance!.ReturnModel(model);
        }
    }

    protected override void Awake()
    {
        // A pool left from an ended game (a destroyed one) is replaced; a live one stays the only one.
        if (!IsAlive(_instance))
        {
            _instance = this;
        }
    }

    private void InitPool(PlayerModelRepository repository)
    {
        foreach (var entry in repository.data)
        {
            var model = Instantiate(entry.content!, Transform);
            model.GameObject.SetActive(false);
            model.PrepareProjectiles();
            _spawnedModels[entry.name!] = model;
        }
    }

    private PlayerModel GetModel(PlayerModelName modelName) => _spawnedModels[modelName];

    private void ReturnModel(PlayerModel model)
    {
        model.GameObject.SetActive(false);
        model.Transform.SetParent(Transform, keepWorld: false);
    }
}
