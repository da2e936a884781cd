/*
 * Sets up a camera, a light, a floor and the pet, then leaves a LookCycle on the pet's root to run
 * the show. On each frame LookCycle derives the current look from the frame count; when the look
 * changes, Reset returns the pet to its neutral state and Begin applies the new one. Effects that
 * develop during a look, and the wandering gaze, are driven from Update. Looks share the pet's
 * materials, animator and bones, so whatever a new look alters must also be put back in Reset, or
 * it carries over into the next.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>A development scene: the pet on a floor, cycling through its looks and moods every few seconds.</summary>
public static class PetPreviewScene
{
    public const string Name = "PetPreview";

    public static void Build(Scene scene)
    {
        RenderSettings.AmbientColor = new Color(0.5f, 0.5f, 0.6f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 32f;
        camera.BackgroundColor = PetPreviewLook.Default.background;
        cameraObject.Transform.Position = new Vector3(0f, 0.95f, -2.6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.48f, 0f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.85f;
        sun.Transform.EulerAngles = new Vector3(45f, 30f, 0f);

        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        var floorMaterial = new Material(Shader.Standard) { Color = PetPreviewLook.Default.floor };
        floorMaterial.SetColor("_RimColor", new Color(1f, 1f, 1f, 0f));
        floor.Set(MeshGenerator.Plane(40f, 40f), floorMaterial);
        // The box is 1 thick and centred at -0.5, so its top lies at height 0 and the ragdoll has
        // something to land on.
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(40f, 1f, 40f);
        ground.Center = new Vector3(0f, -0.5f, 0f);

        var pet = PetBuilder.Build();
        // Half a turn makes the pet's forward point down negative Z, where the camera stands.
        pet.root.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        pet.root.AddComponent<BlobShadow>().Radius = 0.42f;
        var cycle = pet.root.AddComponent<LookCycle>();
        cycle.pet = pet;
        cycle.watch = cameraObject.Transform;
    }

    private sealed class LookCycle : Behaviour
    {
        /// <summary>
        /// Counted in frames, not seconds: at 60 frames per second a look lasts about 1.7 seconds
        /// and all twelve take 20.
        /// </summary>
        public const int FramesPerLook = 100;
        /// <summary>
        /// Update and Begin match these names as text, so a renamed entry must change there too.
        /// </summary>
        private static readonly string[] Looks = ["normal", "thin", "fat", "dirty", "sleep", "listening", "poison", "burst", "red", "ragdoll", "cure", "no"];

        public PetParts pet = null!;
        public Transform watch = null!;
        /// <summary>
        /// No look has index -1, so the first Update always goes through Reset and Begin.
        /// </summary>
        private int current = -1;
        private int since;

        protected override void Update()
        {
            // Whole-number division, then wrap-around: frame 650 gives 6, "poison", and frame 1250
            // gives 12, which wraps to 0, "normal".
            int look = Time.FrameCount / FramesPerLook % Looks.Length;
            if (look != current)
            {
                current = look;
                since = 0;
                Reset();
                Begin(Looks[look]);
            }
            // Counted up before use, so a full look runs from 1 to 100 and t from 0.01 to 1.
            since++;
            float t = since / (float)FramesPerLook;
            // Squared so the dissolve starts slowly: halfway through the look it is only at 0.25.
            if (Looks[current] == "poison") pet.skin.Material!.SetFloat("_DissolveAmount", t * t);
            if (Looks[current] == "cure" && since == FramesPerLook / 2) pet.animator.SetTrigger("PostCure");
            // Fires on frames 10, 50 and 90 of the look.
            if (Looks[current] == "no" && since % 40 == 10) pet.animator.SetTrigger("No");

            // Eyes and head follow a point drifting in front of the camera, as the game's controller will.
            var target = watch.Position + new Vector3(MathF.Sin(Time.GameTime * 0.9f) * 0.6f, MathF.Sin(Time.GameTime * 1.3f) * 0.25f, 0f);
            foreach (var eye in pet.eyes) eye.Forward = target - eye.Position;
            pet.aimTarget.Position = target;
        }

        private void Reset()
        {
            var body = pet.bodyMaterial;
            body.SetFloat("_Fat", 0f);
            body.SetFloat("_Dirt", 0f);
            body.SetTexture("_MainTex", pet.bodyTex);
            body.SetTexture("_BumpMap", pet.bodyNormal);
            pet.skin.SharedMaterial = body;
            pet.skin.Enabled = false;
            pet.skinnedMesh.Enabled = true;
            foreach (var eye in pet.eyes) eye.GameObject.SetActive(true);
            pet.eyeMaterial.SetColor("_Color", Color.White);
            pet.pellaExplosion.SetActive(false);
            pet.animator.SetBool("Sleep", false);
            pet.animator.SetBool("Listening", false);
            pet.animator.SetFloat("ShakeSpeed", 1f);
            pet.animator.Play("Idle", 0);
            pet.animator.Play("Blink", 1);
            pet.jaw.LocalPosition = Vector3.Zero;
            pet.headAim.Weight = 1f;
            // Comes last because, after the ragdoll look, it turns the animator back on and plays
            // "Revive" on layer 0 in place of the "Idle" requested above.
            Ragdoll(false);
        }

        /// <summary>
        /// Hands the bones to physics or takes them back. Bodies and colliders are paired by index,
        /// so there must be a body for each collider.
        /// </summary>
        private void Ragdoll(bool on)
        {
            for (int i = 0; i < pet.ragdollCollider.Length; i++)
            {
                pet.ragdollRigidbody[i].IsKinematic = !on;
                pet.ragdollCollider[i].Enabled = on;
            }
            // A disabled animator is the sign that the ragdoll look was running. Reset calls this
            // at every change of look, and without the check each one would snap the bones and
            // play "Revive".
            if (on || pet.animator.Enabled) return;
            // Physics left the bones wherever they fell, so they return to their stored start pose
            // before the animator takes over.
            for (int i = 0; i < pet.bones.Length; i++) pet.bones[i].SetLocalPositionAndRotation(pet.startPos[i], pet.startRot[i]);
            pet.animator.Enabled = true;
            pet.animator.Play("Revive", 0);
        }

        /// <summary>
        /// Expects Reset to have just run, as each case sets only what differs from neutral.
        /// "normal" and "no" have no case: the first is the neutral state itself, the second is
        /// triggered from Update.
        /// </summary>
        private void Begin(string look)
        {
            var body = pet.bodyMaterial;
            switch (look)
            {
                case "thin": body.SetFloat("_Fat", -0.5f); break;
                case "fat": body.SetFloat("_Fat", 1.5f); break;
                case "dirty": body.SetFloat("_Dirt", 1f); break;
                case "sleep":
                    pet.animator.SetBool("Sleep", true);
                    pet.headAim.Weight = 0f;
                    break;
                case "listening":
                    pet.animator.SetBool("Listening", true);
                    pet.jaw.LocalPosition = new Vector3(0f, -0.00075f, 0f);
                    break;
                case "poison":
                    pet.animator.SetTrigger("Dead");
                    pet.animator.SetFloat("ShakeSpeed", 12f);
                    // The skin is shown along with the body, which takes the meat textures, while
                    // Update dissolves the skin.
                    pet.skin.Enabled = true;
                    pet.skin.Material!.EnableKeyword(PetShaders.Poison);
                    body.SetTexture("_MainTex", pet.meatAlbedo);
                    body.SetTexture("_BumpMap", pet.meatNormal);
                    pet.jaw.LocalPosition = new Vector3(0f, -0.0006f, 0f);
                    break;
                case "burst":
                    body.SetTexture("_MainTex", pet.meatAlbedo);
                    body.SetTexture("_BumpMap", pet.meatNormal);
                    pet.skinnedMesh.Enabled = false;
                    foreach (var eye in pet.eyes) eye.GameObject.SetActive(false);
                    pet.pellaExplosion.SetActive(true);
                    break;
                case "ragdoll":
                    // Stops the animator from posing bones that physics is about to move, and
                    // marks the state that Ragdoll(false) later looks for.
                    pet.animator.Enabled = false;
                    Ragdoll(true);
                    // Pushed only after the bodies stop being kinematic, since a kinematic body
                    // does not respond to forces.
                    pet.ragdollRigidbody[2].AddForce(new Vector3(1.5f, 2f, 0.5f), ForceMode.VelocityChange);
                    break;
                case "cure":
                    // Starts from the dead pose so there is something to cure; Update sends
                    // "PostCure" at frame 50.
                    pet.animator.Play("Dead", 0);
                    pet.animator.SetTrigger("Cure");
                    pet.animator.SetFloat("ShakeSpeed", 6f);
                    break;
                case "red":
                    body.SetTexture("_MainTex", pet.redBody);
                    pet.eyeMaterial.SetColor("_Color", Color.Black);
                    break;
            }
        }
    }
}
