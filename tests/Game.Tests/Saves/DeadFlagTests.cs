namespace Game.Tests.Saves;

public class DeadFlagTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheStoredFlagChoosesTheBodyTextureAsThePetIsCreated(int killCount)
    {
        using var host = HomeRun.Open(data => data.killCount = killCount);
        host.Frame();
        var pet = Player.Instance!;
        var body = pet.skinnedMesh.SharedMaterial!;
        // A living pet keeps the body the scene gave it; a dead one is red. Neither changes the normal map.
        Assert.Same(killCount == 1 ? pet.redBody : pet.bodyTex, body.GetTexture("_MainTex"));
        Assert.Same(pet.bodyNormal, body.GetTexture("_BumpMap"));
    }
}
