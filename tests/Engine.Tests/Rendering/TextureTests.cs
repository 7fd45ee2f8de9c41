/*
 * Follows a texture's pixels through their states: held in memory, handed to a device, unloaded,
 * and read again by a function given at creation. A texture made from an image cannot get its
 * pixels back by itself, while one with a reader can. Version tells users of one texture that its
 * pixels changed; Unloads and Replacements count for the whole process, so the class runs in the
 * shared collection. Counters inside the reader functions show how often pixels were really read.
 */
using Engine.Imaging;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(nameof(TextureReplacements))]
public class TextureTests
{
    [Fact]
    public void Released_pixels_keep_the_size_and_a_replacement_brings_pixels_back()
    {
        var texture = new Texture(new Image(4, 2), "wall");
        texture.ReleasePixels();

        Assert.Equal((false, true), (texture.HasPixels, texture.HeldByDevice));
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        // Without a reader the released pixels are gone from memory, so asking for them throws,
        // and the message names the texture.
        Assert.Contains("wall", Assert.Throws<InvalidOperationException>(() => texture.Image).Message);

        texture.Replace(new Image(3, 5));
        Assert.Equal((true, false), (texture.HasPixels, texture.HeldByDevice));
        // A replacement may have another size; the texture takes it over and its version goes from
        // 0 to 1.
        Assert.Equal((3, 5, 1), (texture.Width, texture.Height, texture.Version));
    }

    [Fact]
    public void A_texture_that_can_read_its_pixels_reads_them_when_first_needed_and_again_after_an_unload()
    {
        var reads = 0;
        // The reader looks at this variable when it runs, so changing it later changes the size of
        // the next image read.
        var size = (Width: 4, Height: 2);
        var texture = new Texture("icon", 4, 2, () => { reads++; return new Image(size.Width, size.Height); });
        Assert.False(texture.HasPixels);
        Assert.Equal(0, reads);

        Assert.Equal(4, texture.Image.Width);
        _ = texture.Image;
        Assert.Equal(1, reads);

        // Unloaded: pixels and the device's copy go, the next use reads again.
        texture.DeviceData = "copy";
        texture.ReleasePixels();
        // The counter is static and other tests may have raised it, so the check is against its
        // value just before the unload.
        var unloads = Texture.Unloads;
        Assert.True(texture.Unload());
        Assert.Equal((false, false, null, unloads + 1), (texture.HasPixels, texture.HeldByDevice, texture.DeviceData, Texture.Unloads));
        Assert.True(texture.Read());
        Assert.Equal(2, reads);

        // Pixels of another size than it was made with are not taken, nor asked for again.
        texture.Unload();
        size = (5, 5);
        Assert.False(texture.Read());
        Assert.Throws<InvalidOperationException>(() => texture.Image);
        // The third read is the one with the wrong size. Asking for Image after it threw without a
        // fourth, because the texture no longer counts as readable.
        Assert.Equal((false, 3), (texture.CanRead, reads));

        // Replaced, the pixels are its own: nothing can read them again, so they stay.
        texture.Replace(new Image(5, 5));
        Assert.False(texture.Unload() || texture.CanRead);
        Assert.True(texture.HasPixels);
    }

    [Fact]
    public void Pixels_read_ahead_draw_nothing_until_they_come_and_their_coming_is_a_change()
    {
        using var go = new ManualResetEventSlim();
        var reads = 0;
        // The reader blocks until the event is set, which keeps the read under way while the
        // checks below run.
        var texture = new Texture("icon", 2, 2, () => { Interlocked.Increment(ref reads); go.Wait(); return new Image(2, 2); });
        var (version, replacements) = (texture.Version, Texture.Replacements);

        // A second request during a read must not start another. Until the pixels arrive, Read
        // reports false and Unload refuses.
        texture.ReadAhead();
        texture.ReadAhead();
        Assert.False(texture.Read());
        Assert.False(texture.Unload());

        go.Set();
        // The pixels come from another thread, so the wait watches for the version to change, for
        // at most five seconds.
        Assert.True(SpinWait.SpinUntil(() => texture.Version != version, 5000));
        Assert.True(texture.Read());
        Assert.Equal((1, version + 1), (reads, texture.Version));
        Assert.True(Texture.Replacements > replacements);

        // Nothing to read ahead for pixels that are here, or on a device.
        texture.ReleasePixels();
        texture.ReadAhead();
        Assert.Equal(1, reads);
    }

    [Fact]
    public void Textures_are_read_side_by_side_each_once()
    {
        var reads = new int[6];
        var textures = Enumerable.Range(0, reads.Length).Select(i => new Texture($"t{i}", 1, 1, () => { Interlocked.Increment(ref reads[i]); return new Image(1, 1); })).ToList();

        // The first texture is listed twice, and the second call names textures that already have
        // pixels; neither may cause another read.
        Texture.ReadAll([.. textures, textures[0]]);
        Texture.ReadAll(textures);

        Assert.All(textures, t => Assert.True(t.HasPixels));
        Assert.All(reads, r => Assert.Equal(1, r));
    }
}
