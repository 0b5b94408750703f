/*
 * Tests choosing a background colour and the mask component's effect on a renderer's material. The
 * first test drives the real home scene through ShellRig by tapping, then follows the chosen name
 * from the store into the next home scene and into the camera of a watch scene. The other two need
 * no shell: they pass a scene-building action to Run, which starts a bare engine and steps it
 * once, and then look at the objects that action created.
 */
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Shell;
using Zorvel.Platform;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

/// <summary>
/// xUnit runs the tests of one collection one after another, which shell tests need because
/// components such as MoreGamesManager are reached through a static Instance.
/// </summary>
[Collection(ShellSingletonsCollection.Name)]
public sealed class BackgroundAndMaskTests
{
    private static string Swatch(string name) => "PanelCanvas/SettingsPanel/Panel/BackgroundRow/" + name;

    private static Engine Run(Action<Scene> build)
    {
        // The build action runs while the scene starts, so the locals a test assigns inside it are
        // set by the time Run returns. The single step gives the new components a first frame.
        var engine = new Engine(new EngineSettings { Build = new SceneBuildList().Add("Test", build) });
        engine.Start("Test");
        engine.Step(1f / 60f);
        return engine;
    }

    [Fact]
    public void Choosing_a_background_stores_its_name_outlines_it_alone_and_leaves_the_home_camera_alone()
    {
        using var rig = new ShellRig();
        rig.AwaitUncovered();
        rig.Tap("Canvas/SettingsButton");
        var names = MenuPanels.BackgroundColours;
        Assert.All(names, name => Assert.False(rig.Get<Outline>(Swatch(name)).Enabled));

        rig.Tap(Swatch(names[4]));
        Assert.Equal(names[4], rig.Engine.Store.GetString(MenuManagement.SelectedBGKey));
        Assert.False(rig.Engine.Store.HasUnsavedChanges);
        // Compares whole sequences of flags, true at index 4 only, so a missing outline and a
        // leftover one both fail.
        Assert.Equal(names.Select(n => n == names[4]), names.Select(n => rig.Get<Outline>(Swatch(n)).Enabled));

        // The chosen swatch wears a ring and a tick, the others nothing.
        rig.Frame();
        Assert.Equal(names.Select(n => n == names[4]), names.Select(n => rig.Shows(Swatch(n) + "/Chosen")));
        Assert.Equal(MenuScene.BackgroundColor, rig.Get<Camera>("Main Camera").BackgroundColor);

        // Remembered by the next home scene, and it colours the next watch scene.
        rig.Load(MenuScene.Name);
        Assert.True(rig.Get<Outline>(Swatch(names[4])).Enabled);
        Assert.Same(rig.Find(Swatch(names[4])), rig.Get<BGManager>("BGManager").GetSelectedBG());
        rig.Load(ClassicScene.Name);
        // A swatch's object name is also the stored value and the hex text of its colour, so one
        // string ties the three together.
        Color.TryParseHex(names[4], out var colour);
        Assert.Equal(colour, rig.Get<Camera>("Main Camera").BackgroundColor);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_two_options_with_the_stored_name_only_the_first_is_outlined_and_without_an_outline_none(bool firstHasOutline)
    {
        BGManager manager = null!;
        SceneObject first = null!;
        Outline second = null!;
        Outline other = null!;
        var engine = Run(scene =>
        {
            first = scene.Create("AA0000");
            if (firstHasOutline)
            {
                first.AddComponent<Outline>();
            }

            second = scene.Create<Outline>("AA0000");
            other = scene.Create<Outline>("00AA00");
            manager = scene.Create<BGManager>("BGManager");
            manager.BGOptions = [first, second.SceneObject, other.SceneObject];
        });

        // Choosing the other option first means the second call has an outline to take away. That
        // call passes the second object, but the match goes by the stored name "AA0000", so the
        // first object with that name wins.
        manager.SelectBGObject(other.SceneObject);
        manager.SelectBGObject(second.SceneObject);

        // With no Outline on the first object the left side is false and the null lookup falls
        // back to false, so the case passes only if nothing was outlined in its place.
        Assert.Equal(firstHasOutline, first.GetComponent<Outline>()?.Enabled ?? false);
        Assert.False(second.Enabled);
        Assert.False(other.Enabled);
        Assert.Same(first, manager.GetSelectedBG());
        Assert.Equal("AA0000", engine.Store.GetString(MenuManagement.SelectedBGKey));
    }

    [Fact]
    public void The_mask_draws_its_own_mesh_after_the_transparent_queue_and_leaves_the_shared_material_alone()
    {
        var shared = new Material("Glass", Color.White);
        MeshRenderer masked = null!;
        MeshRenderer neighbour = null!;
        Run(scene =>
        {
            masked = scene.Create<MeshRenderer>("Mask");
            masked.Material = shared;
            masked.SceneObject.AddComponent<MaskObject>();
            neighbour = scene.Create<MeshRenderer>("Neighbour");
            neighbour.Material = shared;
        });

        Assert.Equal(3002, masked.Material!.RenderQueue);
        // Had the queue been written to the shared instance, this would read 3002 too and the
        // neighbour would change its draw order with the mask.
        Assert.Equal(Material.GeometryQueue, shared.RenderQueue);
        Assert.Same(shared, neighbour.Material);
    }
}
