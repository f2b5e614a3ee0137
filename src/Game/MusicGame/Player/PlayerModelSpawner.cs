using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using GameCore;
using LittleTricks;

namespace MusicGame;

/// <summary>
/// Shows the model of the current popularity level where the character stands, spinning a new one in when the
/// level changes, and lines up one trailing model behind the character for every level above 0.
/// </summary>
public sealed class PlayerModelSpawner : Behaviour
{
    public PlayerComponentContainer? container;
    public PlayerModelRepository? modelsRepo;

    /// <summary>Where the current model stands; it spins when a new model comes in.</summary>
    public Transform? modelSpawn;

    /// <summary>Played when the model is upgraded.</summary>
    public ParticleSystem? confetti;

    /// <summary>The trailing models, nearest the character first; at least as many as the top model level.</summary>
    public List<AdditionalPlayerModel> additionalModels = [];

    private TimedStretch _spin;
    private Quaternion _spinFrom;

    /// <summary>
    /// Shows the current level's model, without a spin and without trailing models, and makes the trailing models'
    /// room and their projectiles: they come with the character, not from the model pool, so the finish would
    /// otherwise make them at its trigger and first throw.
    /// </summary>
    public void Init()
    {
        Spawn(firstTime: true);
        container!.models.EnsureCapacity(additionalModels.Count + 1);
        container.movableModels.EnsureCapacity(additionalModels.Count);
        foreach (var additional in additionalModels)
        {
            additional.model!.PrepareProjectiles();
        }

        // A level-up finds and removes models in these lists; the first look-up and removal of a list's kind in a
        // process make the runtime's tables for them (~90 B each), so they are made here (removing what is not
        // there) rather than at the first level-up.
        _ = container.models.Contains(container.currentModel!);
        if (additionalModels.Count > 0 && !container.movableModels.Contains(additionalModels[0]))
        {
            container.movableModels.Remove(additionalModels[0]);
        }

        if (container.playerMover is not { } mover)
        {
            return;
        }

        for (var index = 0; index < additionalModels.Count; index++)
        {
            additionalModels[index].ReserveDelay(mover.DelayOf(index));
        }
    }

    public void Upgrade()
    {
        SpawnNewModel();
        confetti!.Play();
    }

    public void Downgrade() => SpawnNewModel();

    /// <summary>Gives the current model back to the pool.</summary>
    public void Clear()
    {
        var model = container!.currentModel;
        if (!IsAlive(model))
        {
            return;
        }

        // Forgotten as well as returned: a later Clear must not take it back from whoever shows it next.
        modelsRepo!.Return(model!);
        container.models.Remove(model!);
        container.currentModel = null;
    }

    public void Spawn(bool firstTime)
    {
        Clear();
        var model = modelsRepo!.GetCurrent();
        model.parent = Transform;
        container!.models.Insert(0, model);
        container.currentModel = model;
        model.Show(modelSpawn!);
        model.Transform.Position = modelSpawn!.Position;
        model.Transform.LocalEulerAngles = Vector3.Zero;
        // Reduced motion shows the new model standing still.
        if (!firstTime && !GlobalContainer.Settings.Current.ReducedMotion)
        {
            modelSpawn.LocalEulerAngles = new Vector3(0f, GlobalContainer.MainConfig.ModelRotAngle, 0f);
            _spinFrom = modelSpawn.LocalRotation;
            _spin.Start(GlobalContainer.MainConfig.ModelShowTime);
            ResumeUpdates();
        }
    }

    // The new model's spin back to facing ahead, stepped here rather than by a tween: a level-up allocates nothing.
    protected override void Update()
    {
        if (!_spin.IsRunning)
        {
            PauseUpdates();
            return;
        }

        var share = Easing.Evaluate(Tween.DefaultEase, _spin.Next(Time.DeltaTime));
        modelSpawn!.LocalRotation = share >= 1f ? Quaternion.Identity : Quaternion.Slerp(_spinFrom, Quaternion.Identity, share);
    }

    /// <summary>
    /// Shows the first <paramref name="count"/> trailing models (walking in the ones that were not shown) and
    /// walks the rest out; the camera widens or narrows its view for that many.
    /// </summary>
    public void SetAdditionalModels(int count)
    {
        var holder = container!;
        holder.cameraTarget!.UpdateOffset(count);
        for (var index = 0; index < count; index++)
        {
            var additional = additionalModels[index];
            if (!holder.models.Contains(additional.model!))
            {
                holder.models.Add(additional.model!);
            }

            if (!holder.movableModels.Contains(additional))
            {
                holder.playerMover!.InitModel(additional, index);
                holder.movableModels.Add(additional);
                additional.IsActive = true;
            }
        }

        for (var index = count; index < additionalModels.Count; index++)
        {
            var additional = additionalModels[index];
            additional.IsActive = false;
            holder.models.Remove(additional.model!);
            holder.movableModels.Remove(additional);
        }
    }

    private void SpawnNewModel()
    {
        Spawn(firstTime: false);
        SetAdditionalModels(modelsRepo!.CurrentModelLevel);
        container!.playerMover!.OnModelUpgraded();
    }
}
