namespace Engine.UI;

/// <summary>The edge a fill starts from (see <see cref="FillMethod"/> for which edges each method uses).</summary>
public enum FillOrigin
{
    Bottom,
    Left,
    Top,
    Right,
}
