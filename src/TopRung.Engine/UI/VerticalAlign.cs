namespace TopRung.Engine.UI;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
