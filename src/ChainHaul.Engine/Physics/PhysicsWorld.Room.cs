using Jitter2;
using Jitter2.Dynamics;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// Room for a level's contacts, made when its bodies come into the world, and a count of what
/// the Jitter world itself still allocates in play.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int ContactRoomPerMovingBody = 8;
    private const int MinimumContactRoom = 256;

    private readonly List<Arbiter> roomArbiters = [];
    private int contactRoom;
    private long libraryBytes;

    /// <summary>
    /// Managed bytes the Jitter world allocated on this thread inside its own calls (stepping,
    /// taking a shape or body out), less what the game's callbacks from within a step
    /// allocated. Jitter grows a body's set of contacts the first time that body touches more
    /// bodies at once than before, and a few lists of its own as bodies leave; nothing in its
    /// public interface sizes those beforehand, so the figure says what is left to it.
    /// </summary>
    public long LibraryAllocatedBytes => libraryBytes;

    /// <summary>
    /// Jitter keeps spent contact records for reuse and a table of them by pair. Each new
    /// touching pair beyond the most it has held grows them, which in a level happens in the
    /// middle of play (a chain's links finding new triangles of the road). Making and removing
    /// that many records at once, between bodies that never meet in a step, leaves the pool and
    /// the table that large from the start.
    /// </summary>
    private void MakeContactRoom()
    {
        PhysicsBody? moving = null;
        PhysicsBody? other = null;
        var movingCount = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].IsDynamic)
            {
                movingCount++;
                moving ??= bodies[i];
            }
            else
            {
                other ??= bodies[i];
            }
        }

        var needed = Math.Max(MinimumContactRoom, ContactRoomPerMovingBody * movingCount);
        if (moving is null || other is null || needed <= contactRoom)
        {
            return;
        }

        // Twice what the bodies now in the world need: a few more coming in play (a town's
        // traffic set off) then fit without making room again in the middle of the drive.
        var room = 2 * needed;
        contactRoom = room;

        // Identifiers of their own, so no record stands for a pair of real shapes.
        var (first, _) = World.RequestId(2 * room);
        roomArbiters.EnsureCapacity(room);
        for (var k = 0; k < room; k++)
        {
            var id = first + (ulong)(2 * k);
            world.GetOrCreateArbiter(id, id + 1, moving.Body, other.Body, out var arbiter);
            roomArbiters.Add(arbiter);
        }

        foreach (var arbiter in roomArbiters)
        {
            world.Remove(arbiter);
        }

        roomArbiters.Clear();
    }

    internal void CountLibraryBytes(long bytes) => libraryBytes += bytes;

    private static long ThreadBytes() => GC.GetAllocatedBytesForCurrentThread();
}
