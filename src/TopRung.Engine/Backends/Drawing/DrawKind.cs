namespace TopRung.Engine.Backends.Drawing;

/// <summary>What a recorded drawing call does (one a method of <see cref="IRenderer"/>).</summary>
public enum DrawKind : byte
{
    /// <summary>A filled rectangle, rounded by F1.</summary>
    FillRect,
    /// <summary>A rectangle shading from Color to Color2.</summary>
    FillGradient,
    /// <summary>A rectangle's outline, F1 thick, rounded by F2.</summary>
    StrokeRect,
    /// <summary>A filled circle at A of radius F1.</summary>
    FillCircle,
    /// <summary>A circle's outline at A of radius F1, F2 thick.</summary>
    StrokeCircle,
    /// <summary>A line from A to B, F1 thick.</summary>
    Line,
    /// <summary>A filled triangle A, B, C.</summary>
    FillTriangle,
    /// <summary>A ring segment at A between radii F1 and F2, from angle F3 to F4.</summary>
    FillRing,
    /// <summary>The picture file Text stretched over Rect.</summary>
    Texture,
    /// <summary>A line of Text at A, size F1, bold or not; F2 is its measured width.</summary>
    Text,
    /// <summary>Limits what follows to Rect.</summary>
    PushClip,
    /// <summary>Ends the clip pushed last.</summary>
    PopClip,
    /// <summary>A blurred copy of what lies behind, inside Rect, of strength F1; F2 names the copy's pixels.</summary>
    Blur,
}
