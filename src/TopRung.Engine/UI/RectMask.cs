using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>Clips the drawing and the pointer of its object's children to its rectangle.</summary>
public sealed class RectMask : Component
{
}
