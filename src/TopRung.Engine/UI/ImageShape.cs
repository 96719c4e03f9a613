namespace TopRung.Engine.UI;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
