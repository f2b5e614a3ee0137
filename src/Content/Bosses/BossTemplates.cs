using System.Numerics;
using Content.Templates;
using Content.UI;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using LittleTricks;
using Statues;
using static Content.UI.UIElements;

namespace Content.Bosses;

/// <summary>
/// The boss templates: each stands its block statue on its origin, facing the way its own forward looks (the way
/// the player looks at it), eleven units wide and high whatever its grid, with a health bar over its head, the aim
/// starting at the middle of its face and allowed a little past its edges.
/// </summary>
public static class BossTemplates
{
    /// <summary>Width and height of every statue, in world units.</summary>
    public const float StatueSize = 11f;

    /// <summary>How far the aim may go past the statue's sides and top.</summary>
    public const float AimMargin = 0.5f;

    private const float BarHeight = StatueSize + 1.4f;
    private const float BarWorldScale = 0.02f;

    private static readonly Lazy<IReadOnlyList<BossStatue>> Shipped = new(() => Templates(StatueLibrary.Shipped()));

    /// <summary>A fresh repository at the first boss, over the shipped templates (drawn and loaded once per process).</summary>
    public static BossStatueRepository ShippedRepository() => new() { bosses = [.. Shipped.Value] };

    /// <summary>Every boss's template, in order, with its statue from <paramref name="library"/>.</summary>
    public static IReadOnlyList<BossStatue> Templates(StatueLibrary library)
    {
        var art = new FameBadgeArt();
        var fill = FameBadgeArt.Fill(Color.FromHex(0xE8403A), "Boss health");
        var bosses = new List<BossStatue>();
        for (var boss = 0; boss < AuthoredBosses.Count; boss++)
        {
            var layout = library.Load(boss);
            var material = new Material(AuthoredBosses.Name(boss)) { BaseTexture = layout.IsFlatColored ? null : AuthoredBosses.Picture(boss) };
            var picture = new StatuePicture(layout, material);
            bosses.Add(Build(AuthoredBosses.Name(boss), picture, AuthoredBosses.Settings(boss), art, fill));
        }

        return bosses;
    }

    public static BossStatue Build(string name, StatuePicture picture, BossSettings settings, FameBadgeArt art, Sprite fill)
    {
        var root = GameObject.CreateTemplate(name);
        var boss = root.AddComponent<BossStatue>();
        boss._settings = settings;
        boss._statuePicture = picture;
        var block = StatueSize / picture.Layout.BlocksPerSide;
        boss._scale = new Vector3(block);
        // Blocks stand centred on their cells: half a block in, the statue is centred and its feet on the ground.
        boss._spawnPos = ScenePoints.Point("Statue", root.Transform, new Vector3(block * 0.5f, block * 0.5f, 0f));
        boss._startAimPos = ScenePoints.Point("Aim start", root.Transform, new Vector3(0f, StatueSize * 0.5f, 0f));
        var area = new GameObject("Aim area", root.Transform);
        boss._targetBounds = area.AddComponent<TargetBounds>();
        boss._targetBounds.left = -StatueSize * 0.5f - AimMargin;
        boss._targetBounds.right = StatueSize * 0.5f + AimMargin;
        boss._targetBounds.down = 0f;
        boss._targetBounds.up = StatueSize + AimMargin;
        boss._health = HealthBar(root, art, fill);
        return boss;
    }

    private static BossHealth HealthBar(GameObject boss, FameBadgeArt art, Sprite fill)
    {
        var bar = new GameObject("Health", boss.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, BarHeight, 0f);
        var canvas = bar.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = FameBadgeArt.BarSize + new Vector2(2f * FameBadgeArt.TrackMargin);
        canvas.WorldScale = BarWorldScale;
        canvas.RaycastEnabled = false;
        bar.AddComponent<FaceCameraRotator>();
        Picture(Stretched("Track", bar.Transform), art.Track, Color.White);
        var image = Picture("Fill", bar.Transform, fill, UILayout.Middle, Vector2.Zero, FameBadgeArt.BarSize);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;

        var health = boss.AddComponent<BossHealth>();
        health.block = bar;
        health.healthBar = image;
        return health;
    }
}
