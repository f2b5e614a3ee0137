using Engine.Core;
using Engine.Physics;
using GameCore;

namespace Statues;

/// <summary>One block of a boss statue: hit by a landing projectile, it turns to the broken material and flies off.</summary>
public sealed class StatueElement : VolumeElement, IStatuePiece
{
    public StatueElementSettings? settings;
    public BlockStatue? statue;
    public BreakablePiece? piece;
    public BoxCollider? coll;

    private bool _cracked;
    private int _health;

    public bool IsBroken { get; private set; }

    public bool IsCracked => _cracked;

    /// <summary>Takes the health of its settings and switches its collider on; the statue calls it once it is built.</summary>
    public void Prepare()
    {
        _health = settings!.Health;
        coll!.Enabled = true;
    }

    /// <summary>Caught by a landing: thrown off, broken-looking, counted. An element caught again is counted again.</summary>
    public override void BreakElement()
    {
        piece!.Break();
        IsBroken = true;
        statue!.SetBroken(this);
        colorSetter!.renderer!.SharedMaterial = GlobalContainer.MainConfig.brokenPartMaterial!;
    }

    public void Damage(DamageArgs args)
    {
        _health -= args.Amount;
        if (_health <= 0)
        {
            Break();
        }
        else
        {
            _cracked = true;
        }
    }

    public void Break()
    {
        piece!.HideSelf();
        renderer!.Enabled = false;
        IsBroken = true;
        statue!.SetBroken(this);
        if (isSubdivided)
        {
            subdivider!.DropAll();
        }
        else
        {
            subdivider!.SpawnAndDrop();
        }
    }

    public override void SetSubdivided(List<ElementSub> subs, float subSize)
    {
        base.SetSubdivided(subs, subSize);
        piece!.coll!.Enabled = false;
    }

    public void NeighboursOn(bool on)
    {
        foreach (var index in neighbourIndices)
        {
            statue!.Puzzle[index].renderer!.Enabled = on;
        }
    }
}
