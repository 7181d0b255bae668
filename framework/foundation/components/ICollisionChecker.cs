using Gale;

namespace ZEK.GaleExt;

/// <summary>Checks a 2D move against colliders before it is made.</summary>
public interface ICollisionChecker
{
    CollidedInfo PrecheckCollision(Vector2 offsetVector, bool checkX, bool checkY, bool eachDir, Vector2? newPos = null);

    /// <summary>What a precheck found: whether it hit, the allowed movement, the surface angle and which rays hit.</summary>
    readonly record struct CollidedInfo(bool isCollided, Vector2 delta, float slopeAngle, Collider2D? targetCollider, int hRayMask, int vRayMask)
    {
        public CollidedInfo(bool collide, float delta_x, float delta_y, float slopeAngle, Collider2D? targetCollider, int collidedHRayMask, int collidedVRayMask)
            : this(collide, new Vector2(delta_x, delta_y), slopeAngle, targetCollider, collidedHRayMask, collidedVRayMask)
        {
        }

        public bool IsCollidedHRay(int index) => (hRayMask & (1 << (index & 31))) != 0;

        public bool IsCollidedVRay(int index) => (vRayMask & (1 << (index & 31))) != 0;
    }
}
