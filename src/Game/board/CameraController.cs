using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>Drives the board camera; after a lost round it brings the camera back to its resting view.</summary>
public class CameraController : Component
{
    public Camera _camera;
    public float defaultOrthographicSize;
    public Vector3 defaultPosition;

    protected override void Awake()
    {
        if (!_camera) _camera = GetComponent<Camera>();
    }

    protected override void Start()
    {
        if (_camera) defaultOrthographicSize = _camera.orthographicSize;
        defaultPosition = transform.position;
    }

    public void resetCamera()
    {
        if (_camera) _camera.orthographicSize = defaultOrthographicSize;
        transform.position = defaultPosition;
    }
}
