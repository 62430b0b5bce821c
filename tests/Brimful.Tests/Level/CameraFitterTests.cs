/*
 * Checks the orthographic size, half the visible height, that each camera fitter gives the main
 * camera for a sprite and a screen shape. Each test builds a scene with a camera, a sprite named
 * Rink and one fitter, then steps the host, and the fitter does its work in the first step. The
 * expected sizes come from the sprite's world bounds, so scale and rotation count.
 */
using System.Numerics;
using Brimful.Game.Level;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Tests.Engine;

namespace Brimful.Tests.Level;

public class CameraFitterTests
{
    /// <summary>
    /// Fitting the height gives h / 2. Fitting the width gives w / 2 divided by the screen's width
    /// over height: 5 / 0.5625 = 8.8889 in portrait, 5 / 1.7778 = 2.8125 in landscape. CameraScript
    /// chooses between the two, CameraScriptHorizontal uses the height and CameraScriptVerticle the
    /// width.
    /// </summary>
    [Theory]
    // Portrait screen, square sprite: the width must fill the screen.
    [InlineData(nameof(CameraScript), 1080, 1920, 10f, 10f, 8.8889f)]
    // Exactly the sprite's shape takes the height branch.
    [InlineData(nameof(CameraScript), 1000, 500, 20f, 10f, 5f)]
    [InlineData(nameof(CameraScript), 1920, 1080, 10f, 10f, 5f)]
    [InlineData(nameof(CameraScriptHorizontal), 1080, 1920, 10f, 10f, 5f)]
    [InlineData(nameof(CameraScriptHorizontal), 1920, 1080, 4f, 12f, 6f)]
    [InlineData(nameof(CameraScriptVerticle), 1080, 1920, 10f, 10f, 8.8889f)]
    [InlineData(nameof(CameraScriptVerticle), 1920, 1080, 10f, 10f, 2.8125f)]
    public void Fitter_sizes_the_main_camera_once_at_start(string fitter, int screenWidth, int screenHeight, float w, float h, float halfHeight)
    {
        Camera? camera = null;
        using var host = EngineFixture.Host(EngineFixture.Scene("fit", runtime =>
        {
            var cameraObject = runtime.CreateObject("Main Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            camera = cameraObject.AddComponent<Camera>();
            // No row expects 1, so a fitter that does nothing fails.
            camera.OrthographicSize = 1f;

            var rink = runtime.CreateObject("Rink").AddComponent<SpriteRenderer>();
            // A 1 x 1 sprite, so the scale below is also its world size.
            rink.Sprite = new Sprite("Board", new Vector2(1f, 1f), Array.Empty<SpritePart>());
            rink.Transform.LocalScale = new Vector3(w, h, 1f);

            var holder = runtime.CreateObject("Fitter");
            CameraFitter behaviour = fitter switch
            {
                nameof(CameraScript) => holder.AddComponent<CameraScript>(),
                nameof(CameraScriptHorizontal) => holder.AddComponent<CameraScriptHorizontal>(),
                _ => holder.AddComponent<CameraScriptVerticle>(),
            };
            behaviour.rink = rink;
        }));
        // Set before the first step, because that is when the fitter reads the screen shape.
        host.Runtime.Screen = new ScreenSize(screenWidth, screenHeight);

        host.Step();
        Assert.Equal(halfHeight, camera!.OrthographicSize, 3);

        // Fitted once: a later change of screen shape leaves the camera alone.
        host.Runtime.Screen = new ScreenSize(screenHeight, screenWidth);
        // In the first row a second fit would give 5 instead of 8.8889. The CameraScriptHorizontal
        // rows cannot show this, as their size does not depend on the screen.
        host.Step(3);
        Assert.Equal(halfHeight, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_turned_sprite_is_fitted_by_its_world_bounds()
    {
        Camera? camera = null;
        using var host = EngineFixture.Host(EngineFixture.Scene("fit", runtime =>
        {
            var cameraObject = runtime.CreateObject("Main Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            camera = cameraObject.AddComponent<Camera>();
            var rink = runtime.CreateObject("Rink").AddComponent<SpriteRenderer>();
            rink.Sprite = new Sprite("Board", new Vector2(4f, 12f), Array.Empty<SpritePart>());
            rink.Transform.LocalRotation = 90f;
            runtime.CreateObject("Fitter").AddComponent<CameraScriptHorizontal>().rink = rink;
        }));

        host.Step();

        // Turned by 90 degrees, the 4 x 12 sprite is 4 high in the world, so half is 2; its
        // unturned height would give 6.
        Assert.Equal(2f, camera!.OrthographicSize, 3);
    }
}
