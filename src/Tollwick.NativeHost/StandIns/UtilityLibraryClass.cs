using Tollwick.Engine;
using Tollwick.Engine.Bridge;

namespace Tollwick.NativeHost.StandIns;

/// <summary>
/// "com.pelloran.utilslibrary.Utils": the Android utility library the game starts once. Its no-argument
/// constructor and SetActivity(activity) are all the game uses; the desktop library only remembers the activity.
/// </summary>
public sealed class UtilityLibraryClass : JavaClassStandIn
{
    public const string Name = "com.pelloran.utilslibrary.Utils";

    private int created;
    private int attached;

    public UtilityLibraryClass() : base(Name)
    {
    }

    /// <summary>How many library objects were created.</summary>
    public int Created => Volatile.Read(ref created);

    /// <summary>How many times an activity was handed to a library object.</summary>
    public int ActivitiesSet => Volatile.Read(ref attached);

    public override IJavaInstance Construct(JavaArgs args)
    {
        args.Expect(0);
        Interlocked.Increment(ref created);
        return new Library(this);
    }

    private sealed class Library : JavaInstanceStandIn
    {
        public Library(UtilityLibraryClass owner) : base(Name)
        {
            Members.VoidMethod("SetActivity", a =>
            {
                var activity = a.Expect(1).Instance(0);
                Activity = activity;
                Interlocked.Increment(ref owner.attached);
                Log.Info($"Native host: utility library attached to {activity.ClassName}");
            });
        }

        public IJavaInstance? Activity { get; private set; }
    }
}
