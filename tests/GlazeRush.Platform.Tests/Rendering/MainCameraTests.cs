/*
 * Checks which camera Camera.Main returns as cameras are disabled, deactivated, retagged or
 * destroyed. The lookup depends on which engine is current, and creating a RenderScene makes its
 * engine current.
 */
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Platform.Tests.Rendering;

public class MainCameraTests
{
    [Fact]
    public void The_main_camera_is_the_first_enabled_camera_tagged_MainCamera()
    {
        var scene = new RenderScene();
        // Created first but tagged otherwise, so creation order alone must not win.
        scene.AddCamera(Vec3.Zero, Quat.Identity, tag: "Untagged", name: "side");
        var first = scene.AddCamera(Vec3.Zero, Quat.Identity, name: "first");
        var second = scene.AddCamera(Vec3.Zero, Quat.Identity, name: "second");

        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        first.Enabled = true;
        // Enabling the camera again gives it back its place ahead of the second one.
        Assert.Same(first, Camera.Main);

        second.SceneObject.SetActive(false);
        first.SceneObject.Tag = "Untagged";
        // One camera is inactive and the other has lost its tag, so none qualifies and the result
        // is null.
        Assert.Null(Camera.Main);

        second.SceneObject.SetActive(true);
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void A_destroyed_main_camera_is_gone_at_the_end_of_the_frame()
    {
        var scene = new RenderScene();
        var camera = scene.AddCamera();
        scene.Engine.Destroy(camera.SceneObject);
        // Destroy is deferred, so a frame has to pass before the lookup is checked.
        scene.Host.Step();

        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Each_engine_has_its_own_main_camera()
    {
        var one = new RenderScene();
        var a = one.AddCamera();
        var two = new RenderScene();

        Assert.Null(Camera.Main);
        one.Engine.MakeCurrent();
        Assert.Same(a, Camera.Main);
    }
}
