using System.Reflection;
using System.Runtime.CompilerServices;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Services;

namespace Sniper.Desktop;

/// <summary>
/// What a fresh process would otherwise do in the middle of its first level load, done on a background thread
/// while the studio logo shows: paint the kit's textures and the HUD's pictures (painted once per process, so the
/// level then only looks them up) and compile the game's code ahead of its first call. Neither runs game code's
/// moments or touches the game's static state: painting is pure (the HUD is built, never woken, in a throwaway
/// engine) and compiling runs nothing.
/// </summary>
public static class Warmup
{
    /// <summary>Starts the warm-up; the returned task ends when it has done, and never fails.</summary>
    public static Task Start(ILog log) => Task.Run(() =>
    {
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            PaintKitTextures();
            long painted = clock.ElapsedMilliseconds;
            int compiled = GameAssemblies().Sum(Compile);
            log.Info($"Warm-up done: kit textures and HUD pictures painted in {painted} ms, {compiled} methods compiled in {clock.ElapsedMilliseconds - painted} ms.");
        }
        catch (Exception e)
        {
            // A warm-up that stops early only leaves the work for later.
            log.Warning("Warm-up stopped early: " + e.Message);
        }
    });

    public static void PaintKitTextures()
    {
        KitTextures.BanditSkin();
        KitTextures.CivilianSkin();
        KitTextures.BossSkin();
        KitTextures.HeroBody();
        KitTextures.Gear();
        KitTextures.TargetSkins();
        KitTextures.HeroClothesTextures();
        for (int w = 0; w < KitWorlds.Count; w++)
        {
            var theme = KitWorlds.Theme(w);
            foreach (string key in theme.Surfaces.Keys) theme.MakeSurface(key);
        }
        // The HUD's pictures (its icons, faces and the win window's world pictures) would otherwise stall the frame that builds it.
        Sniper.Hud.HudBuilder.PaintPictures();
    }

    /// <summary>The game, the engine layer and the libraries the engine layer is built on (the physics).</summary>
    private static IEnumerable<Assembly> GameAssemblies()
    {
        var engine = typeof(Sniper.Platform.Core.Engine).Assembly;
        yield return typeof(Sniper.Game.GameController).Assembly;
        yield return engine;
        foreach (var name in engine.GetReferencedAssemblies())
            if (name.Name is { } n && !n.StartsWith("System", StringComparison.Ordinal) && !n.StartsWith("Microsoft", StringComparison.Ordinal) && n != "netstandard")
                yield return Assembly.Load(name);
    }

    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Compiles every method and constructor of <paramref name="assembly"/> that can be compiled without type arguments.</summary>
    public static int Compile(Assembly assembly)
    {
        int compiled = 0;
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.MethodImplementationFlags.HasFlag(MethodImplAttributes.InternalCall)) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    compiled++;
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
                {
                    // Methods the runtime will not compile ahead (such as ones with pointers to generic types) are compiled when first called.
                }
            }
        }
        return compiled;
    }
}
