using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Game;

/// <summary>The character meshes and skin textures the characters of a level pick from.</summary>
public class MeshConteiner : Component
{
    public static MeshConteiner? meshCont;

    public Mesh[] meshBandits = [];
    public Mesh[] meshBanditHeads = [];
    public Texture[] texureSkins = [];
    public Texture? bossSkinn;

    protected override void OnCreated() => meshCont = this;

    protected override void OnDestroyed()
    {
        if (meshCont == this)
            meshCont = null;
    }

    public Mesh[] getMesh() => meshBandits;
}
