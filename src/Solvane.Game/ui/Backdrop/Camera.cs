using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Keeps the scene's world camera on this object's position (the object other behaviours move and read).</summary>
public sealed class MainCamera : Behaviour
{
    protected override void Awake() => Sync();
    protected override void LateUpdate() => Sync();

    private void Sync() => Scene.MainCamera.Position = Transform.Position;
}

/// <summary>Fits the camera to the screen once: the whole design width stays visible on narrower screens.</summary>
public sealed class CameraSize : Behaviour
{
    private readonly float width = 1600f;
    private readonly float height = 900f;
    private readonly float pexelPerUnit = 450f;

    protected override void Awake() => Scene.MainCamera.OrthographicSize = HalfHeight(Scene.ScreenWidth, Scene.ScreenHeight);

    /// <summary>The camera's half height for a screen of this size.</summary>
    public float HalfHeight(float screenWidth, float screenHeight)
    {
        if (screenWidth / screenHeight < width / height)
            return screenHeight / (screenWidth / (width / pexelPerUnit)) * 0.5f;
        return height * 0.5f / pexelPerUnit;
    }
}

/// <summary>A layer that follows the camera by a fraction of its x.</summary>
public sealed class Parallax : Behaviour
{
    public GameObject cameraObj = null!;
    public float parallaxValue;
    public float posY;
    public float posZ;

    protected override void Update() =>
        Transform.Position = new Vector3(cameraObj.Transform.Position.X * parallaxValue, posY, posZ);
}

/// <summary>Moves the camera along the battlefield from a pointer drag or from a scrolled content's x.</summary>
public sealed class CameraDrag : Behaviour
{
    private const float PixelsToWorld = 0.01f;

    public GameObject cameraObj = null!;
    private Vector3 startPos;
    public GameObject content = null!;

    public void DragStart()
    {
        var p = Scene.Input.PointerPosition;
        startPos = new Vector3(p.X, p.Y, 0f);
    }

    public void Dragging()
    {
        var x = (startPos.X - Scene.Input.PointerPosition.X) * PixelsToWorld;
        SetCameraX(x);
    }

    public void Test() => SetCameraX(content.Transform.Position.X * PixelsToWorld);

    private void SetCameraX(float x)
    {
        var c = cameraObj.Transform.Position;
        cameraObj.Transform.Position = new Vector3(x, c.Y, c.Z);
    }
}

/// <summary>The invisible strip over the battlefield that scrolls the view: a drag moves <see cref="CameraDrag.content"/>,
/// clamped so the view never leaves the field, and the camera follows it.</summary>
public sealed class BattlefieldScroller : Behaviour, IDragHandler
{
    /// <summary>Camera x range that keeps both lines' back slots in reach.</summary>
    public const float MinCameraX = 0f;
    public const float MaxCameraX = 3.4f;
    public const float StartCameraX = 1.2f;
    private const float ContentToCamera = 0.01f;

    public CameraDrag cameraDrag = null!;

    protected override void Start() => ScrollTo(StartCameraX);

    public void OnDrag(Vector2 canvasDelta)
    {
        // The ground follows the pointer: one canvas unit of drag moves the view by one canvas unit of world.
        float canvasWidth = UiLayout.CanvasSize(UiLayout.FindCanvas(Transform)).X;
        var worldPerCanvasUnit = 2f * Scene.MainCamera.OrthographicSize * Scene.ScreenWidth / Scene.ScreenHeight / canvasWidth;
        var cameraX = cameraDrag.content.Transform.Position.X * ContentToCamera - canvasDelta.X * worldPerCanvasUnit;
        ScrollTo(cameraX);
    }

    public void ScrollTo(float cameraX)
    {
        cameraX = Math.Clamp(cameraX, MinCameraX, MaxCameraX);
        var p = cameraDrag.content.Transform.Position;
        cameraDrag.content.Transform.Position = new Vector3(cameraX / ContentToCamera, p.Y, p.Z);
        cameraDrag.Test();
    }
}
