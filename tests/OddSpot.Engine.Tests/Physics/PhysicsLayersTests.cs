/*
 * Checks the table that ties layer numbers from 0 to 31 to names, and the bit masks built from it.
 * One test reads back what it defined; the other makes bad calls and then confirms that the table
 * is as before.
 */
using OddSpot.Engine.Physics;

namespace OddSpot.Engine.Tests.Physics;

public class PhysicsLayersTests
{
    [Fact]
    public void Named_layers_give_their_index_and_mask()
    {
        var layers = new PhysicsLayers();
        layers.Define(8, "SpriteItem");
        layers.Define(31, "Top");

        Assert.Equal(0, layers.IndexOf("Default"));
        Assert.Equal(8, layers.IndexOf("SpriteItem"));
        // Layer 31 is the sign bit, so its mask is int.MinValue and the combined mask is negative.
        Assert.Equal((1 << 8) | int.MinValue, layers.MaskOf("SpriteItem", "Top"));
        Assert.Equal("SpriteItem", layers.NameOf(8));
        Assert.Null(layers.NameOf(9));
    }

    [Fact]
    public void Bad_layers_and_names_are_refused_and_change_nothing()
    {
        var layers = new PhysicsLayers();
        layers.Define(8, "SpriteItem");

        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Define(32, "Far"));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.MaskOfIndex(-1));
        Assert.Throws<ArgumentException>(() => layers.Define(9, " "));
        var taken = Assert.Throws<ArgumentException>(() => layers.Define(9, "SpriteItem"));
        // The error must name the layer that already holds the name, and the next one must list
        // the known names.
        Assert.Contains("layer 8", taken.Message);
        var unknown = Assert.Throws<ArgumentException>(() => layers.IndexOf("Sprite"));
        Assert.Contains("'SpriteItem'", unknown.Message);
        Assert.Equal(8, layers.IndexOf("SpriteItem"));
        Assert.Null(layers.NameOf(9));
    }
}
