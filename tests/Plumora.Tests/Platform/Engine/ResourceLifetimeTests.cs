/*
 * Runs a headless engine through four screen loads to check when a sprite atlas's texture is
 * freed. Old and Next carry a component that unloads unused assets as it is destroyed, while New
 * carries one that loads an atlas in Start, so a cleanup and a load meet in the same change.
 */
using Plumora.Platform.Drawing;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Tests.Support;

namespace Plumora.Tests.Platform.Engine;

public sealed class ResourceLifetimeTests
{
    sealed class FreesOnTeardown : Component
    {
        protected internal override void OnDestroy() => Engine.UnloadUnusedAssets();
    }

    sealed class HoldsAnAtlas : Component
    {
        public Plumora.Platform.Resources.SpriteAtlas? Atlas;
        protected internal override void Start() => Atlas = Engine.Resources.LoadAtlas("UI/Editor");
    }

    [Fact]
    public void What_a_new_screen_asks_for_survives_the_old_screens_cleanup_and_goes_with_the_next_change()
    {
        var host = new HeadlessHost(TestContent.Root);
        host.Engine.RethrowComponentErrors = true;
        HoldsAnAtlas? holder = null;
        host.Engine.Screens.Register(new SimpleScreen("Old", (_, r) => r.CreateChild("X").AddComponent<FreesOnTeardown>()));
        host.Engine.Screens.Register(new SimpleScreen("New", (_, r) => holder = r.CreateChild("Y").AddComponent<HoldsAnAtlas>()));
        host.Engine.Screens.Register(new SimpleScreen("Next", (_, r) => r.CreateChild("Z").AddComponent<FreesOnTeardown>()));
        host.Engine.Screens.Load("Old");
        host.Step();
        host.Engine.Screens.Load("New");
        // Start must have run by the end of these steps, because the next lines dereference holder
        // and its Atlas.
        host.Step(3);
        var atlas = holder!.Atlas!;
        var texture = atlas.GetSprite("000")!.Texture;
        Assert.False(NullRenderer.IsFreed(texture));
        Assert.Same(atlas, host.Engine.Resources.LoadAtlas("UI/Editor"));
        // Nothing shows it, so once the screen is gone it goes too.
        host.Engine.Screens.Load("Next");
        host.Step();
        // Leaving Next destroys its FreesOnTeardown, which asks for another unload now that New is
        // gone; HoldsAnAtlas asks for none itself.
        host.Engine.Screens.Load("Old");
        host.Step();
        Assert.True(NullRenderer.IsFreed(texture));
    }
}
