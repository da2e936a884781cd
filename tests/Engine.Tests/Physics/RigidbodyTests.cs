using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void ABoxFallsAndRestsOnAnother()
    {
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.StaticBox("Base", new Vector3(0f, 0.5f, 0f), Vector3.One);
            Bodies.DynamicBox("Top", new Vector3(0.1f, 3f, 0f), Vector3.One);
        });
        var top = GameObject.Find("Top")!.Transform;
        host.Run(3f);
        Assert.InRange(top.Position.Y, 1.45f, 1.52f);
        Assert.InRange(top.Position.X, 0.05f, 0.15f);
        Assert.True(host.Find<Rigidbody>()!.Velocity.Length() < 0.05f);
    }
}
