/*
 * Checks how a canvas gathers its graphics into draw calls, when its sheet is rebuilt and whether
 * a frame allocates. The tests fill a canvas, step the app and read Graphics.Stats, the sheet's
 * BuildCount or the batched vertices. Merging may reorder graphics, but not ones that overlap, and
 * the random test guards that rule.
 */
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

public class BatchingTests
{
    [Fact]
    public void AFullScreenTakesFewDrawCallsAndCostsNothingWhileStill()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        var atlas = new PixelTexture(64, 64);
        var frame = new Sprite(atlas, new PixelRect(0, 0, 32, 32)) { Border = new Vector4(4) };
        var badge = new Sprite(atlas, new PixelRect(32, 0, 32, 32));
        // Cards are 110 by 60 on a pitch of 120 by 70, so they do not overlap and equal layers can
        // merge across them. The 300 graphics come down to three calls: frames, labels and badges.
        for (int i = 0; i < 100; i++)
        {
            // The badge lies over the label and the label over the card, so no sorting by texture would do.
            Image card = canvas.AddRect<Image>(i % 10 * 120, i / 10 * 70, 110, 60);
            (card.Sprite, card.Mode) = (frame, ImageMode.Sliced);
            card.Owner.Add<Button>();
            card.AddRect<Label>(0, 0, 110, 60).Text = $"Player {i}";
            card.AddRect<Image>(0, 20, 40, 40).Sprite = badge;
        }

        // The pointer comes to rest on the first card, and whatever that sets off there has 0.2 s
        // to finish before the builds are counted.
        app.MoveTo(new Vector2(50, 50));
        app.StepFor(0.2f);
        int builds = canvas.Sheet.BuildCount;

        Assert.Equal(3, Graphics.Stats.DrawCalls);
        Assert.Equal(0, Allocations.Measure(() => app.Step()));
        Assert.Equal(builds, canvas.Sheet.BuildCount);
    }

    [Fact]
    public void TweensAndParticlesRebuildWithoutAllocating()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        Image image = canvas.AddRect<Image>(0, 0, 100, 100);
        image.Owner.Add<OutlineEffect>();
        // Both tweens last 100 s, so they change the image in every measured frame. The delegates
        // are created here, before the measurement.
        Tween.To(image, () => image.Color, color => image.Color = color, Color.Red, 100);
        image.AddRect<Label>(0, 0, 100, 100).Text = "Serve";
        image.Transform.TweenLocalX(500, 100);
        ParticleSettings sparks = canvas.AddRect<ParticleGraphic>(0, 0, 0, 0).Settings;
        (sparks.Rate, sparks.Limit) = (1000, 50);

        Assert.Equal(0, Allocations.Measure(() => app.Step()));
        int built = canvas.Sheet.BuildCount;
        app.Step(10);
        // Several things change in each frame, yet the sheet is built once per frame.
        Assert.Equal(built + 10, canvas.Sheet.BuildCount);
    }

    [Fact]
    public void WhateverOverlapsIsDrawnInTreeOrder()
    {
        using var app = new TestApp();
        Texture[] textures = [new PixelTexture(1, 1), new PixelTexture(1, 1), new PixelTexture(1, 1)];
        // A fixed seed gives the same layouts on every run.
        var random = new Random(7);

        for (int round = 0; round < 40; round++)
        {
            Canvas canvas = TestCanvas.Create();
            RawImage[] images = new RawImage[3 * (round + 1)];
            for (int i = 0; i < images.Length; i++)
            {
                // The red channel carries the image's place in the tree. The last round has 120
                // images, so the number fits into a byte.
                images[i] = canvas.AddRect<RawImage>(random.Next(400), random.Next(400), 40, 40);
                (images[i].Texture, images[i].Color) = (textures[random.Next(3)], new Color32((byte)i, 0, 0));
            }

            app.Step();

            // Distinct keeps first appearances, so this is the drawing order as tree indices.
            int[] drawn = canvas.Sheet.Batcher.Mesh.Vertices.ToArray().Select(vertex => (int)vertex.Color.R).Distinct().ToArray();
            // Collects the pairs drawn against tree order: drawn 0, 2, 1 gives the pair (2, 1).
            // Such a swap is allowed if the two areas do not overlap.
            IEnumerable<(int earlier, int later)> swapped = drawn.SelectMany(
                (earlier, place) => drawn[place..].Where(later => later < earlier).Select(later => (earlier, later)));
            Assert.Equal(images.Length, drawn.Length);
            Assert.DoesNotContain(swapped, pair => images[pair.earlier].Placed.Area.Overlaps(images[pair.later].Placed.Area));
            canvas.Owner.DestroyNow();
        }
    }
}
