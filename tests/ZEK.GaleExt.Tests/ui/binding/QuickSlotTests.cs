/*
 * Checks that a QuickSlot takes the context of its root as its handler and opens or locks the root
 * by what the handler answers. Each test builds a root, adds the slot and steps the host, because
 * the slot does its work during frames.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class QuickSlotTests : BindingTest
{
    private sealed class Potion : IQuickSlotHandler
    {
        public int Asked;
        public bool Usable;

        public string Name => "potion";

        public long Level => 1;

        public Sprite? Thumbnail => null;

        public long CountInSlot => 3;

        public float TimeProgress => 0f;

        public bool ActionWithSlot()
        {
            // Counts the questions, so the test can tell repeated asking from one remembered
            // answer.
            Asked++;
            return Usable;
        }
    }

    [Fact]
    public void SlotFollowsItsContextEveryFrame()
    {
        var potion = new Potion();
        var root = Root(context: potion);
        var slot = root.GameObject.AddComponent<QuickSlot>();
        Host.Step();
        Host.Step();
        Assert.False(root.Interactable);

        potion.Usable = true;
        Host.Step();
        Assert.True(root.Interactable);
        Assert.Same(potion, slot.Context);

        slot.Context = null;
        Host.Step();
        Assert.False(root.Interactable);
        Assert.True(potion.Asked >= 2);
    }

    [Fact]
    public void ContextOfAnotherKindKeepsTheRootLocked()
    {
        // A string does not implement IQuickSlotHandler, so the slot's Context stays null and
        // nothing can unlock the root.
        var root = Root(context: "not a slot");
        var slot = root.GameObject.AddComponent<QuickSlot>();
        Host.Step();
        Host.Step();

        Assert.Null(slot.Context);
        Assert.False(root.Interactable);
    }
}
