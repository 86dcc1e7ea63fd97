/*
 * Loads the effects preview scene, renders it into a recording backend and checks what was drawn:
 * two beams whose texture coordinates move between frames, forty sparkles and a label, with no
 * error logged.
 */
using Pellom.Engine;
using Pellom.Scenes;

namespace Pellom.Tests.Rendering;

public class FxPreviewSceneTests : EngineTest
{
    [Fact]
    public void The_preview_draws_scrolling_beams_and_a_coin_burst()
    {
        var backend = new RecordingBackend();
        RenderSystem.backend = backend;
        GameLoop.renderStage = RenderSystem.Render;
        try
        {
            FxPreviewScene.Register();
            SceneManager.LoadNow(FxPreviewScene.Name);
            Frames(10);
            var beams = backend.items.Where(i => i.kind == DrawKind.Triangles && i.sprite?.name == "fx_preview_beam").ToArray();
            // Read now, to compare with the same beam five frames later.
            var firstUv = backend.vertices[beams[0].vertexStart].uv;
            Frames(5);

            Assert.Equal(2, beams.Length);
            Assert.NotEqual(firstUv, backend.vertices[backend.items.First(i => i.sprite?.name == "fx_preview_beam").vertexStart].uv);
            Assert.Equal(40, backend.SpriteNames().Count(n => n == "fx_sparkle"));
            Assert.Contains("FX preview", backend.Texts());
            Assert.Empty(log.Errors);
        }
        finally
        {
            // The backend is static, so it is cleared even when an assertion throws.
            RenderSystem.backend = null;
        }
    }
}
