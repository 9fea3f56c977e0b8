using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Shows what the game draws from the battery, sampled once a second, and how long that would last.</summary>
public sealed class PowerWatcher : Behaviour
{
    // Stands in for 0 wherever it would be divided by.
    private const float Least = 0.001f;
    private const float SecondsPerHour = 3600;

    private float e = Least;
    private float totalTime = Least;
    private float totalE;
    private float t;

    protected override void OnFrame()
    {
        if (FrameTime.Now - t >= 1)
        {
            t = FrameTime.Now;
            e = Math.Max(Power.Electricity, Least);
            totalTime++;
            totalE += e;
        }
    }

    protected override void OnGui()
    {
        Show($"电池总容量{Figure(Power.Capacity)}毫安,电压{Figure(Power.Voltage)}伏");
        Show($"电流{Figure(e)}毫安,功率{Figure((int)(e * Power.Voltage))}毫瓦");
        Show($"预计能玩{Figure(Power.Capacity / e)}小时");
        Show($"平均电流{Figure(totalE / totalTime)}毫安");
        Show($"总时长{Figure(totalTime)}秒");
        Show($"总耗电量{Figure(totalE / SecondsPerHour)}毫安");
    }

    private static string Figure(float value) => FormattableString.Invariant($"<color=cyan>{value:0.0}</color>");

    private static void Show(string line) => Gui.StackedLabel($"<size=80><color=red>{line}</color></size>", GuiStyle.Label);
}
