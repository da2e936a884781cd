/*
 * Drives the pet's animator controller through its states on a bare skeleton, with no mesh or game
 * logic. PetScene builds the skeleton and the controller inside a scene and runs one frame. The
 * tests then set parameters, let time pass and read the current state of the base layer (0) or the
 * face layer. The run times matter, since each must land inside the expected state or after its
 * end.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Art;

public class PetAnimatorTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. The temporary data directory gives
    /// each run a folder of its own.
    /// </summary>
    private static HeadlessHost PetScene()
    {
        var catalog = new SceneCatalog
        {
            ["Pet"] = _ =>
            {
                var look = PetLook.Default;
                var root = new GameObject("Pet");
                var bones = PetSkeleton.Build(root.Transform, look);
                var animator = root.AddComponent<Animator>();
                animator.Controller = PetAnimatorController.Build(new PetClips(look, bones));
            },
        };
        var host = new HeadlessHost(new HostOptions { DataDirectory = Directory.CreateTempSubdirectory("pet-test-").FullName }, catalog);
        host.LoadScene("Pet");
        host.Frame();
        return host;
    }

    [Fact]
    public void SkeletonHasEveryHumanoidBoneTheAnimatorLooksUp()
    {
        using var host = PetScene();
        var animator = host.Find<Animator>()!;
        // Going through the enum means that a bone added to it fails here until the skeleton
        // supplies it.
        foreach (var bone in Enum.GetValues<HumanBodyBones>())
            Assert.True(animator.GetBoneTransform(bone) != null, $"missing {bone}");
        Assert.Equal(2, animator.LayerCount);
    }

    [Fact]
    public void DeadThenCureThenPostCureRunsBackToIdle()
    {
        using var host = PetScene();
        var animator = host.Find<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.SetTrigger("Dead");
        host.Run(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Dying"));
        // No trigger is set here: Dying passes into Dead by itself as time runs on.
        host.Run(2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Dead"));
        animator.SetTrigger("Cure");
        host.Run(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Curing"));
        // Leaving the cure takes a second trigger, after which two seconds are enough to be back
        // in Idle.
        animator.SetTrigger("PostCure");
        host.Run(2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void SleepListeningNoAndReviveReachTheirStates()
    {
        using var host = PetScene();
        var animator = host.Find<Animator>()!;
        animator.SetBool("Sleep", true);
        // One flag moves both layers, the body to Sleeping and the face to SleepyFace.
        host.Run(2.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Sleeping"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(PetAnimatorController.FaceLayer).IsName("SleepyFace"));
        animator.SetBool("Sleep", false);
        animator.SetBool("Listening", true);
        host.Run(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(PetAnimatorController.FaceLayer).IsName("Listening"));
        // Listening is still set, so No has to interrupt it. The check comes after only 0.2
        // seconds.
        animator.SetTrigger("No");
        host.Run(0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(PetAnimatorController.FaceLayer).IsName("No"));
        // Play enters the state by name, without a parameter.
        animator.Play("Revive");
        host.Frame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Revive"));
    }
}
