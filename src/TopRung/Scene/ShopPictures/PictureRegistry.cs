using System.Collections.Frozen;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;

namespace TopRung.Scene.ShopPictures;

/// <summary>
/// The painters of the shop's goods by picture name, as the goods file names them. Items draw in a square,
/// cars and homes in a five-by-three rectangle; every painter takes the tint the shop colours it with.
/// </summary>
internal static class PictureRegistry
{
    /// <summary>The groups in the order of the shop's tabs.</summary>
    private static readonly IReadOnlyList<(string name, Action<IRenderer, RectF, Color> paint)>[] Groups =
    [
        EverydayItemPictures.All, HobbyItemPictures.All, LeisureItemPictures.All, LuxuryItemPictures.All,
        SmallVehiclePictures.All, FamilyCarPictures.All, GrandCarPictures.All,
        ModestHomePictures.All, GrandHomePictures.All,
    ];

    private static readonly FrozenDictionary<string, Action<IRenderer, RectF, Color>> Painters =
        Groups.SelectMany(group => group).ToFrozenDictionary(p => p.name, p => p.paint, StringComparer.Ordinal);

    /// <summary>Every picture name, in the order of the shop's tabs.</summary>
    public static IReadOnlyList<string> Names { get; } = Groups.SelectMany(group => group).Select(p => p.name).ToArray();

    public static bool Knows(string name) => Painters.ContainsKey(name);

    /// <summary>The painter of a picture, or null for a name no painter has (the shop logs it and shows the good as not for sale).</summary>
    public static Action<IRenderer, RectF, Color>? Find(string name) => Painters.GetValueOrDefault(name);
}
