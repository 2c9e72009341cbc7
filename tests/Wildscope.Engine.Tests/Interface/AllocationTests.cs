using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class AllocationTests : InterfaceTest
{
    private sealed class FixedWidth : IFontMetrics
    {
        public float Advance(int codepoint, float pixelSize) => pixelSize * 0.6f;
        public float BaselineRatio => 0.8f;
    }

    [Fact]
    public void Layout_routing_and_unchanged_text_allocate_nothing_per_frame()
    {
        var metrics = new FixedWidth();
        ScrollView list = Widgets.ScrollView("list", Root, Vector2.Zero, new Vector2(400f, 300f), new Vector2(400f, 2000f));
        var texts = new List<Text>();
        for (int i = 0; i < 20; i++)
        {
            Button b = Widgets.Button($"Level {i}", list.Content!.Transform, $"Level <size=30>{i}</size>", new Vector2(0f, -50f - i * 90f), new Vector2(300f, 80f));
            b.GetComponent<UiRect>()!.AnchorMin = b.GetComponent<UiRect>()!.AnchorMax = new Vector2(0.5f, 1f);
            texts.Add(b.GetComponentInChildren<Text>()!);
        }
        Widgets.Slider("volume", Root, new Vector2(0f, -300f), new Vector2(300f, 20f));
        Scripted.MoveMouse(new Vector2(640f, 300f));

        void Frame()
        {
            Host.Step();
            foreach (Text t in texts) t.GetLayout(metrics);
        }

        for (int i = 0; i < 5; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            Scripted.MoveMouseBy(new Vector2(0f, i % 2 == 0 ? 3f : -3f));
            Frame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
