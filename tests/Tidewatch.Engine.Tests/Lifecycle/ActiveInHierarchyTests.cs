/*
 * Builds small object trees through TestGame and checks how switching or moving an object affects
 * the active state of those beneath it. One test replays a string of steps, left to right, and
 * compares the state of two objects at the end. The other puts a behaviour on the root that
 * records its child's state from inside OnEnable and OnDisable. Trees are built in the Start
 * callback and switched after it returns, so the changes reach a scene that has already started.
 */
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Lifecycle;

/// <summary>An object is active in the hierarchy only while it and every ancestor are, through switches and re-parenting.</summary>
public sealed class ActiveInHierarchyTests
{
    // root > middle > leaf, and a separate root "other"; each step is "name on", "name off" or "leaf under name".
    [Theory]
    [InlineData("root off", false, false)]
    [InlineData("root off|root on", true, true)]
    [InlineData("middle off|root off|root on", false, false)]
    [InlineData("root off|middle off|root on|middle on", true, true)]
    [InlineData("leaf off|root off|root on", true, false)]
    [InlineData("other off|leaf under other", true, false)]
    [InlineData("other off|leaf under other|leaf under middle", true, true)]
    [InlineData("root off|leaf under other", false, true)]
    [InlineData("other off|leaf under other|other on", true, true)]
    public void ActiveInHierarchy_FollowsEveryAncestor(string steps, bool middleActive, bool leafActive)
    {
        var objects = new Dictionary<string, GameObject>();
        TestGame.Start(scene =>
        {
            objects["root"] = scene.CreateObject("root");
            objects["middle"] = scene.CreateObject("middle", objects["root"].Transform);
            objects["leaf"] = scene.CreateObject("leaf", objects["middle"].Transform);
            objects["other"] = scene.CreateObject("other");
        });

        // With "root off|leaf under other", middle ends inactive below root, while leaf ends
        // active because it now hangs below "other", which is still on.
        foreach (var step in steps.Split('|'))
        {
            var words = step.Split(' ');
            // Only "under" uses a third word, the new parent; in other steps, anything but "on"
            // switches the object off.
            if (words[1] == "under") objects[words[0]].Transform.SetParent(objects[words[2]].Transform);
            else objects[words[0]].SetActive(words[1] == "on");
        }

        Assert.Equal((middleActive, leafActive), (objects["middle"].ActiveInHierarchy, objects["leaf"].ActiveInHierarchy));
    }

    [Fact]
    public void Callbacks_SeeTheWholeSubtreeSwitched_WhenAnAncestorIsSwitched()
    {
        var seen = new List<string>();
        GameObject? root = null;
        TestGame.Start(scene =>
        {
            root = scene.CreateObject("root");
            var child = scene.CreateObject("child", root.Transform);
            var watcher = root.AddComponent<ChildWatcher>();
            // Child is set before the scene starts, so it is there when the first OnEnable
            // dereferences it.
            watcher.Child = child;
            watcher.Seen = seen;
        });

        root!.SetActive(false);
        root.SetActive(true);

        // The first entry comes from the scene start, the other two from SetActive. The child is
        // not switched itself, so its False shows that the state below root has already changed
        // when root's OnDisable runs.
        Assert.Equal(["enable: child True", "disable: child False", "enable: child True"], seen);
    }

    private sealed class ChildWatcher : Behaviour
    {
        public GameObject? Child { get; set; }
        public List<string> Seen { get; set; } = new();

        protected internal override void OnEnable() => Seen.Add($"enable: child {Child!.ActiveInHierarchy}");
        protected internal override void OnDisable() => Seen.Add($"disable: child {Child!.ActiveInHierarchy}");
    }
}
