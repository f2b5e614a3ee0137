namespace Engine.Splines;

/// <summary>A place on a <see cref="SplineCurve"/>: which piece, and how far along it in the piece's own parameter.</summary>
internal readonly record struct CurveLocation(int Segment, float T);
