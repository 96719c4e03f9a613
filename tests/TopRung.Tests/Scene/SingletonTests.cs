using System.Reflection;
using TopRung.Engine.Core;
using TopRung.Persistence;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Scene;

public class SingletonTests
{
    private static readonly PropertyInfo[] Instances = typeof(GameScene).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(Component)))
        .Select(t => t.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static))
        .OfType<PropertyInfo>()
        .ToArray();

    [Fact]
    public void Every_singleton_is_the_live_scene_s_after_a_reload_and_none_is_left_once_the_game_has_quit()
    {
        Assert.Contains(Instances, p => p.DeclaringType == typeof(SaveSystem));
        using var f = new GameFlow();
        f.D.Host.ReloadScene();
        f.D.Step();
        Assert.Empty(Instances.Where(p => p.GetValue(null) is not Component c || !ReferenceEquals(c.gameObject.scene, f.D.Scene)).Select(p => p.DeclaringType!.Name));
        f.D.Close();
        Assert.Empty(Instances.Where(p => p.GetValue(null) != null).Select(p => p.DeclaringType!.Name));
    }
}
