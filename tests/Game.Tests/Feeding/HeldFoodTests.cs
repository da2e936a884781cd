/*
 * Drags the fridge's food onto the pet's mouth in wide, tall and small windows, and checks that
 * the picture doesn't hide it.
 */
using Engine.UI;
using static Game.Tests.Feeding.KitchenHome;

namespace Game.Tests.Feeding;

public class HeldFoodTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(480, 320)]
    public void FoodHeldOverThePetsMouthLeavesTheMouthInSightAndIsEaten(int width, int height)
    {
        using var host = Open(width: width, height: height);
        var kitchen = Kitchen(host);
        var mouth = Mouth();
        // Starts true so that the test fails if the callback never runs.
        bool covered = true;

        Drag(host, mouth, () => covered = ((RectTransform)kitchen.foodButtonDrag.image.Transform).WorldRect.Contains(mouth));

        Assert.False(covered);
        Assert.True(Player.Instance!.isEating);
    }
}
