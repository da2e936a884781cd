/*
 * Stands the pet's fighter and each of the kit's variants in a row before a camera, a light and a
 * floor, and plays their animations in a loop. Build creates the objects once and passes the
 * finished models to a Beat component. From then on Beat.Update does the work, turning the frame
 * count into animator triggers and floats, the same for all models in a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>A development scene: the pet's boxer and one brawler of each colour in a row, going through their
/// moves on a fixed beat (a right punch, a left punch, a kick, a walk and a run), to look at the fighters' art.</summary>
public static class FightScenePreview
{
    public const string Name = "FightPreview";

    public static void Build(Scene scene)
    {
        var look = new ArenaLook();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.BackgroundColor = look.sky;
        camera.Transform.Position = new Vector3(0f, 2.1f, -9.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        ArenaArt.Light(look);

        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        var floorMaterial = new Material(Shader.Standard) { Color = look.mat };
        floor.Set(MeshGenerator.Plane(40f, 40f), floorMaterial);
        new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(40f, 0.1f, 40f);

        var kit = new EnemyKit();
        var models = new List<FighterModel>();
        // The bound is inclusive because slot 0 is the pet; slot i shows kit variant i - 1.
        for (int i = 0; i <= kit.VariantCount; i++)
        {
            var slot = new GameObject("Slot " + i);
            // Centres the row on x = 0 with 1.5 units between neighbours: with four variants the
            // five slots stand at -3, -1.5, 0, 1.5 and 3.
            slot.Transform.Position = new Vector3((i - kit.VariantCount * 0.5f) * 1.5f, 0f, 0f);
            slot.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
            var model = i == 0 ? PetFighterBuilder.Build(slot.Transform) : kit.Build(slot.Transform, i - 1);
            // The scale goes on the model's root, not on the slot, so the spacing and the shadow's
            // object keep theirs.
            model.root.Transform.LocalScale = new Vector3(FightSceneFighters.ModelScale);
            var shadow = slot.AddComponent<BlobShadow>();
            shadow.Radius = 0.6f;
            shadow.Follow = model.bones.hips;
            models.Add(model);
        }
        new GameObject("Beat").AddComponent<Beat>().models = [.. models];
    }

    private sealed class Beat : Behaviour
    {
        /// <summary>
        /// Empty until Build assigns it, so an Update before that would do nothing.
        /// </summary>
        public FighterModel[] models = [];

        protected override void Update()
        {
            // The loop is 600 frames long, ten seconds at 60 frames a second. It counts frames,
            // not time, so a slower display plays the beat more slowly.
            int frame = Time.FrameCount % 600;
            foreach (var model in models)
            {
                var a = model.animator;
                // Comparing for equality sets the trigger on one frame of each loop; a range would
                // set it again on each frame inside it.
                if (frame == 60) a.SetTrigger(FighterAnimator.Attack1);
                if (frame == 120) a.SetTrigger(FighterAnimator.Attack2);
                if (frame == 180) a.SetTrigger(FighterAnimator.Kick);
                // The hit pause of each blow.
                bool paused = frame is >= 69 and < 78 or >= 129 and < 138 or >= 193 and < 202;
                // Speed 0 freezes the pose for nine frames: a punch set off at frame 60 holds from
                // 69 to 77, the kick of 180 from 193 to 201.
                a.SetFloat(FighterAnimator.Speed, paused ? 0f : 1f);
                // Still up to frame 239, walking at 0.5 from 240 to 419, running at 1 until the
                // loop restarts at 0.
                a.SetFloat(FighterAnimator.Move, frame < 240 ? 0f : frame < 420 ? 0.5f : 1f);
            }
        }
    }
}
