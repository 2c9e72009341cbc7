/*
 * Guards the interface's per-frame work against garbage: once warmed up, fifty frames must
 * allocate zero bytes. Both tests build a scene, run five frames so that first-time allocations
 * fall outside the measurement, and then compare the thread's allocation counter before and after.
 * The first covers pointer routing and text layout, the second repeated runs of the layout
 * containers. Anything added inside a measured loop must itself be free of allocations.
 */
using System.Numerics;

namespace Wildscope.Engine.Tests.Interface;

public class AllocationTests : InterfaceTest
{
    /// <summary>
    /// Gives every character a width of 0.6 times the pixel size, so text can be laid out without a
    /// font; at size 30 each advances 18.
    /// </summary>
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
            // The text components are collected up front to keep the component search out of the
            // measured frames.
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
        // This counter covers the current thread only, so allocations made on other threads would
        // not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            // Moving 3 up and 3 back gives the pointer routing a change in each frame while the
            // mouse stays within 3 of its starting point over the list.
            Scripted.MoveMouseBy(new Vector2(0f, i % 2 == 0 ? 3f : -3f));
            Frame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Laying_out_rows_columns_and_grids_again_allocates_nothing()
    {
        ScrollView list = Widgets.ScrollView("list", Root, Vector2.Zero, new Vector2(400f, 300f), Vector2.Zero);
        Layouts.Fit(Layouts.Column(list.Content!, 10f, new Insets(8f)));
        for (int i = 0; i < 10; i++)
        {
            UiRect row = Widgets.Rect("row" + i, list.Content!.Transform, Vector2.Zero, new Vector2(380f, 60f));
            Layouts.Row(row, 5f, cross: LayoutAlign.Stretch);
            Layouts.Fill(Widgets.Button("pick" + i, row.Transform, "Pick", Vector2.Zero, new Vector2(100f, 60f)));
            Widgets.Label("name" + i, row.Transform, "Name", 20f, Vector2.Zero, new Vector2(200f, 60f));
        }
        UiRect grid = Widgets.Rect("grid", Root, new Vector2(0f, -250f), new Vector2(600f, 100f));
        Layouts.Grid(grid, new Vector2(50f, 40f), new Vector2(4f, 4f));
        for (int i = 0; i < 12; i++) Widgets.Panel("cell" + i, grid.Transform, Vector2.Zero, Vector2.Zero, Color.White);
        // A pulsing button changes the canvas every frame, so every frame lays it out again.
        list.Content!.Transform.GetChild(0).GetChild(0).SceneObject.AddComponent<ScalePulse>();

        for (int i = 0; i < 5; i++) Host.Step();
        int runs = Canvas.LayoutRuns;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // At least one layout run per measured frame is required; without this check, zero bytes
        // could simply mean that no layout took place.
        Assert.True(Canvas.LayoutRuns >= runs + 50);
    }
}
