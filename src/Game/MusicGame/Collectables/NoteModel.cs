/*
 * Toggles Go and swaps the material on Renderer, so both must be assigned before use.
 */
using Engine.Core;
using Engine.Rendering;

namespace MusicGame;

/// <summary>The visible model of a note.</summary>
public sealed class NoteModel : Behaviour
{
    public GameObject? Go;
    public MeshRenderer? Renderer;

    public void Show() => Go!.SetActive(true);

    public void Hide() => Go!.SetActive(false);

    /// <summary>
    /// The material stays through Hide and Show until the next call.
    /// </summary>
    public void SetMat(Material material) => Renderer!.SharedMaterial = material;
}
