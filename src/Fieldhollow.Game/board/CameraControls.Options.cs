using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Boards;

public sealed partial class CameraControls
{
    /// <summary>A follow the camera glides to; callers create one per use and name it by <see cref="ID"/>.</summary>
    public sealed class FollowOptions
    {
        public string ID = "";
        public Transform? Target;
        public Vector2 Offset;
        /// <summary>A pan moves at the pan speed and never re-targets the zoom.</summary>
        public bool IsCameraPan;
        /// <summary>Where the mover was when the follow began; set by the camera.</summary>
        public Vector2 FollowStartPosition;
        /// <summary>0 (closest) to 1 (farthest) over the hard zoom range.</summary>
        public float ZoomLevel;
        public float ZoomSpeedMultiplier = 1;
        public bool UseCurrentZoomLevel;
        public bool StopFollowAfterReachingTarget;
        /// <summary>Taken even while the player drags.</summary>
        public bool Force;
    }

    public sealed class ZoomProperties
    {
        public float TargetZoomLevel;
        public float StartZoomValue;
        public float TargetZoomValue;
    }
}
