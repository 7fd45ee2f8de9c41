/*
 * Checks that ScaleToFit.Apply gives an element one even scale, the largest that keeps it inside
 * its parent less the margin on both sides and no larger than MaxScale.
 */
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class ScaleToFitTests
{
    [Theory]
    [InlineData(1000, 700, 400, 200, 1f)]        // fits: never grows past the limit
    [InlineData(500, 700, 900, 200, 0.5f)]       // too wide: (500 - 2 x 25) / 900
    [InlineData(1000, 330, 400, 560, 0.5f)]      // too tall: (330 - 2 x 25) / 560
    [InlineData(250, 250, 100, 100, 2f, 3f)]     // may grow up to its limit: (250 - 50) / 100
    public void TheElementScalesEvenlyToFitItsParentLessTheMargin(float parentW, float parentH, float w, float h, float expected, float max = 1f)
    {
        var ui = new UiFixture();
        var parent = ui.Element("parent", 0, 0, parentW, parentH);
        var card = ui.Element("card", 0, 0, w, h, parent.Owner);
        var fit = card.Owner.AddComponent<ScaleToFit>();
        fit.Margin = new Vector2(25, 25);
        fit.MaxScale = max;

        fit.Apply();

        // The tighter axis decides: for 900 x 200 in 500 x 700 the ratios are 450 / 900 = 0.5 and
        // 650 / 200 = 3.25, so 0.5 wins.
        Assert.Equal(new Vector3(expected, expected, 1), card.Owner.LocalScale);
    }
}
