/*
 * Builds the world behind the battle line: the camera, layers of sky, stars, clouds, dragon,
 * landscape and cloud shadows, and the invisible strip that takes the pointer on the battlefield.
 * BuildBackdrop has to run before BuildBattlefieldStrip, because it creates the camera object and
 * the CameraDrag that the strip looks up. Layer makes a holder that follows the camera by a
 * parallax factor, and Sprite hangs a picture under it, so a picture's place is the holder's
 * position plus its own offset. Renderers and scripts are also stored on gm, in lists filled in
 * loop order.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

public static partial class SceneBuilder
{
    internal sealed partial class Builder
    {
        // Drawing order of the backdrop, back to front; the battle line draws above all of it.
        private const int SkyOrder = -100;
        /// <summary>
        /// Between sky and stars, so the veil tints the sky picture without covering the stars.
        /// </summary>
        private const int NightVeilOrder = -98;
        private const int StarOrder = -96;
        private const int FarCloudOrder = -92;
        private const int DragonOrder = -90;
        /// <summary>
        /// Behind the mountains, although the haze is layer 3 in the landscape table: drawing
        /// follows these numbers, not the table's order.
        /// </summary>
        private const int HazeOrder = -88;
        private const int MountainOrder = -86;
        private const int FarHillOrder = -82;
        private const int TownOrder = -78;
        /// <summary>
        /// One above the town, so the lights lie on its picture and still pass behind the near
        /// clouds and near hills.
        /// </summary>
        private const int CityLightOrder = -77;
        private const int NearCloudOrder = -74;
        private const int NearHillOrder = -70;
        private const int GroundOrder = -60;
        private const int CloudShadowOrder = -55;

        /// <summary>Each landscape layer: how far it follows the camera (1 stays fixed on screen, 0 is the battlefield
        /// itself), the height of its foot (the pictures stand on their bottom edge; the screen spans −1..1), its order.</summary>
        private static readonly (int layer, float parallax, float footY, int order)[] LandscapeLayers =
        {
            (0, 0.85f, -0.45f, MountainOrder),
            (1, 0.7f, -0.55f, FarHillOrder),
            (2, 0.55f, -0.6f, TownOrder),
            (3, 0.9f, -0.5f, HazeOrder),
            (4, 0.3f, -0.7f, NearHillOrder),
            (5, 0f, -1f, GroundOrder),
        };
        private const float SkyFootY = -1f;
        /// <summary>
        /// Alpha 0: the veil starts invisible, and SkyTint receives its renderer below.
        /// </summary>
        private static readonly Color NightVeilColor = new(0.05f, 0.06f, 0.2f, 0f);
        private const float StarsFootY = -0.2f;
        /// <summary>Offsets of the drifter layers, so the drifters' own heights put clouds in the sky and shadows on the ground.</summary>
        private const float NearCloudsY = 0.25f;
        /// <summary>
        /// Added to each shadow's own y: the near one lands at -0.3 - 0.22 = -0.52 and the far one
        /// at -0.3 - 0.7 = -1, the bottom edge of the screen.
        /// </summary>
        private const float CloudShadowsY = -0.3f;
        /// <summary>Camera x halfway along its range: layers are centred on what the camera sees there, so their 8-unit
        /// width covers every view from the back of the player line to the back of the enemy line.</summary>
        private const float FieldCentreX = (BattlefieldScroller.MinCameraX + BattlefieldScroller.MaxCameraX) * 0.5f;

        /// <summary>
        /// One start x per near cloud, indexed directly by the cloud loop: raising
        /// Pictures.BgCloudNearCount above 3 needs more entries here, or the build throws. The far
        /// clouds' array has the same rule with 2 entries.
        /// </summary>
        private static readonly float[] NearCloudStartX = { -2.2f, 0.9f, 3.6f };
        private static readonly float[] FarCloudStartX = { -3.5f, 1.8f };
        /// <summary>
        /// Star groups take these in turn by remainder, so any number of groups works: group 3 gets
        /// 3 % 3 = 0, the first delay again.
        /// </summary>
        private static readonly float[] StarDelays = { 0f, 0.9f, 1.7f };

        /// <summary>
        /// Null until BuildBackdrop runs; Layer and BuildBattlefieldStrip both read it without a
        /// check.
        /// </summary>
        public GameObject cameraObj = null!;

        /// <summary>
        /// Creates the camera first, because each Layer call copies its position, then fills the
        /// scene from sky to ground. What is seen in front is decided by the sorting orders, not by
        /// the order of these calls.
        /// </summary>
        public void BuildBackdrop()
        {
            cameraObj = scene.CreateObject("Main Camera");
            cameraObj.Transform.LocalPosition = new Vector3(BattlefieldScroller.StartCameraX, 0f, 0f);
            cameraObj.AddComponent<CameraSize>();
            cameraObj.AddComponent<MainCamera>();
            var scroll = scene.CreateObject("Camera Scroll");
            cameraObj.With<CameraDrag>(d =>
            {
                d.cameraObj = cameraObj;
                d.content = scroll;
            });

            var root = scene.CreateObject("Backdrop");
            var sky = Layer(root, "Sky", 1f, SkyFootY);
            // Sky and night veil show the same picture in the same holder, so the veil matches the
            // sky exactly and only its colour and order differ.
            var skySprite = Sprite(sky, "Sky", Pictures.BgSky, SkyOrder);
            var nightVeil = Sprite(sky, "NightVeil", Pictures.BgSky, NightVeilOrder);
            nightVeil.color = NightVeilColor;

            var starRoot = Layer(root, "Stars", 1f, StarsFootY);
            for (int i = 0; i < Pictures.BgStarGroupCount; i++)
            {
                var sr = Sprite(starRoot, "Stars" + i, Pictures.BgStars(i), StarOrder);
                sr.color = Color.white.WithAlpha(0f);
                // Transparent and inactive at first: a group shows only after it has been both
                // activated and given some alpha.
                sr.GameObject.SetActive(false);
                var delay = StarDelays[i % StarDelays.Length];
                gm.bgStarScripts.Add(sr.GameObject.With<BGStar>(s =>
                {
                    s.spriteRenderer = sr;
                    s.delay = delay;
                }));
            }

            var farClouds = Layer(root, "FarClouds", 0.95f);
            for (int i = 0; i < Pictures.BgCloudFarCount; i++)
            {
                var sr = Sprite(farClouds, "FarCloud" + i, Pictures.BgCloudFar(i), FarCloudOrder, new Vector3(FarCloudStartX[i], 0.55f, -0.1f));
                sr.GameObject.AddComponent<BGCloudFar>();
                gm.bgFarCloudSprites.Add(sr);
            }

            var dragonLayer = Layer(root, "DragonSky", 0.9f);
            var dragon = Sprite(dragonLayer, "Dragon", Pictures.BgDragon, DragonOrder, new Vector3(-6f, 0.35f, 0f));
            var dragonAnim = dragon.GameObject.AddComponent<Animator>();
            dragonAnim.Set = scene.Services.Animations.Get(Pictures.BgDragon);
            gm.bGDragonScript = dragon.GameObject.AddComponent<BGDragon>();

            GameObject? town = null;
            var townCentre = Vector3.Zero;
            foreach (var (layer, parallax, footY, order) in LandscapeLayers)
            {
                var holder = Layer(root, "Layer" + layer, parallax, footY);
                // Cancels the holder's shift when the camera is at FieldCentreX. With parallax 0.7
                // the holder then stands at 0.7 × centre and this adds 0.3 × centre, so the
                // picture sits exactly on the centre; the ground, with parallax 0, gets the whole
                // offset.
                var centre = new Vector3((1f - parallax) * FieldCentreX, 0f, 0f);
                gm.backGroundSprite.Add(Sprite(holder, "Landscape", Pictures.BgLayer(layer), order, centre));
                // Keeps the town's holder and offset for the city lights. The table must keep a
                // row with layer 2, or town stays null and the Sprite call after the loop fails.
                if (layer == 2) (town, townCentre) = (holder, centre);
            }

            gm.bgCityLights = Sprite(town!, "CityLights", Pictures.BgCityLights, CityLightOrder, townCentre);
            gm.bgCityLights.color = Color.white.WithAlpha(0f);
            sky.With<SkyTint>(t =>
            {
                t.sky = skySprite;
                // Index 3 is the haze, the fourth row of LandscapeLayers. Reordering the rows, or
                // adding to this list before the loop, would hand SkyTint a different picture.
                t.horizon = gm.backGroundSprite[3];
                t.nightVeil = nightVeil;
                t.cityLights = gm.bgCityLights;
            });

            var nearClouds = Layer(root, "NearClouds", 0.6f, NearCloudsY);
            for (int i = 0; i < Pictures.BgCloudNearCount; i++)
            {
                var sr = Sprite(nearClouds, "Cloud" + i, Pictures.BgCloudNear(i), NearCloudOrder, new Vector3(NearCloudStartX[i], 0.12f, 0f));
                sr.color = Color.white.WithAlpha(0.9f);
                sr.GameObject.AddComponent<Cloud>();
                gm.bgCloudSprites.Add(sr);
            }

            // Parallax 0 ties the shadows to the battlefield, like the ground they fall on, while
            // the near clouds follow the camera at 0.6.
            var shadows = Layer(root, "CloudShadows", 0f, CloudShadowsY);
            var nearShadow = Sprite(shadows, "ShadowNear", Pictures.BgCloudShadow, CloudShadowOrder, new Vector3(1.5f, -0.22f, 0f));
            nearShadow.color = Color.black.WithAlpha(0.15f);
            nearShadow.GameObject.AddComponent<BGCloudShadowNear>();
            gm.bgCloudShadowSprites.Add(nearShadow);
            var farShadow = Sprite(shadows, "ShadowFar", Pictures.BgCloudShadow, CloudShadowOrder, new Vector3(8f, -0.7f, 0f));
            farShadow.color = Color.black.WithAlpha(0.15f);
            farShadow.Transform.LocalScale = new Vector3(2.5f, 1.5f, 1f);
            farShadow.GameObject.AddComponent<BGCloudShadow>();

            gm.bgCloudShadowSprites.Add(farShadow);
        }

        /// <summary>
        /// Makes a holder whose x is the camera's x times the parallax: at 1 it moves with the
        /// camera and looks fixed, at 0 it stays at x = 0.
        /// </summary>
        private GameObject Layer(GameObject root, string name, float parallax, float footY = 0f)
        {
            var go = scene.CreateObject(name, root.Transform);
            go.With<Parallax>(p =>
            {
                p.cameraObj = cameraObj;
                p.parallaxValue = parallax;
                p.posY = footY;
                p.posZ = 0f;
            });
            // Places the holder by the camera's present x at once, so it already stands in its
            // parallax position when the build ends.
            go.Transform.Position = new Vector3(cameraObj.Transform.Position.X * parallax, footY, 0f);
            return go;
        }

        /// <summary>
        /// Adds a picture under a holder; its offset is local, and without one it sits at the
        /// holder's origin.
        /// </summary>
        private SpriteRenderer Sprite(GameObject parent, string name, string picture, int order, Vector3? at = null)
        {
            var go = scene.CreateObject(name, parent.Transform);
            go.Transform.LocalPosition = at ?? Vector3.Zero;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = picture;
            sr.SortingOrder = order;
            sr.PixelsPerUnit = Pictures.WorldPixelsPerUnit;
            // The backdrop moves slowly (drifters, the day's tints): its changes may reach the screen at a lower rate.
            sr.Ambient = true;
            return sr;
        }

        /// <summary>The invisible strip under every widget that scrolls the battlefield with the pointer.</summary>
        private void BuildBattlefieldStrip(Navigator navigator)
        {
            var strip = UiKit.Stretch(scene, canvas.Transform, "Battlefield");
            // Fully transparent yet open to raycasts: the image draws nothing but gives the strip
            // an area the pointer can hit.
            UiKit.AddImage(strip, null, Color.clear, raycast: true);
            var drag = cameraObj.RequireComponent<CameraDrag>();
            strip.With<BattlefieldScroller>(s => s.cameraDrag = drag);
            strip.With<UnitTaps>(t =>
            {
                t.battle = gm.Battle;
                t.navigator = navigator;
            });
        }
    }
}
