namespace TopRung.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
