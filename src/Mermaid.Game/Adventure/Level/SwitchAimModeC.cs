using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// The key P switches the follow camera between following her (height <see cref="targetHeightNormal"/>,
/// free) and aiming over her shoulder (its aim point <see cref="aimPoint"/>, height
/// <see cref="targetHeightRayCast"/>, locked on).
/// </summary>
public sealed class SwitchAimModeC : Behaviour
{
    public enum AimMode { Normal, Raycast }

    public float targetHeightNormal = 1.6f;
    public float targetHeightRayCast = 1.2f;
    public ARPGcameraC? cam;
    public Transform? aimPoint;
    public AimMode mode = AimMode.Normal;

    protected override void Update()
    {
        if (TouchInput.GetKeyDown(KeyCode.P)) SwitchMode();
    }

    public void SwitchMode()
    {
        if (cam is null || !cam) return;
        if (mode == AimMode.Raycast)
        {
            mode = AimMode.Normal;
            cam.target = transform;
            cam.targetHeight = targetHeightNormal;
            cam.lockOn = false;
        }
        else
        {
            mode = AimMode.Raycast;
            if (aimPoint is not null && aimPoint) cam.target = aimPoint;
            cam.targetHeight = targetHeightRayCast;
            cam.aimRotation = Quat.Euler(cam.pitch, cam.yaw, 0f);
            cam.lockOn = true;
        }
    }
}
