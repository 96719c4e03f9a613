namespace TopRung.Engine.Core;

internal static class Placeholder
{
}
