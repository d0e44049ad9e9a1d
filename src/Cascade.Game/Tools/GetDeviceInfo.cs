using System.Globalization;
using System.Runtime.InteropServices;
using Cascade.Engine;

namespace Cascade.Game.Tools;

/// <summary>
/// The device facts of the developer mode: sixteen texts, each a label and what this machine reports (its name,
/// system and graphics adapter); a yes-or-no fact reads "True" or "False", and a fact the desktop cannot tell reads
/// "False", 0 or nothing.
/// </summary>
public sealed class GetDeviceInfo : Behaviour
{
    /// <summary>The labels of the sixteen facts, in text order.</summary>
    public static readonly IReadOnlyList<string> Labels =
    [
        "设备模型：", "设备名称：", "设备类型：", "设备唯一标识符：", "是否支持纹理复制：", "显卡ID：", "显卡名称：", "显卡类型：",
        "显卡供应商：", "显卡供应商ID：", "显卡版本号：", "显存大小（单位：MB）：", "是否支持多线程渲染：", "支持的渲染目标数量：",
        "系统内存大小（单位：MB）：", "操作系统：",
    ];

    /// <summary>The sixteen texts.</summary>
    public List<Label> texts = [];

    /// <summary>What this machine reports, in text order, without the labels.</summary>
    public static IReadOnlyList<string> Facts()
    {
        var graphics = GraphicsFacts.Current;
        static string Int(long n) => n.ToString(CultureInfo.InvariantCulture);
        static string Bool(bool b) => b ? "True" : "False";
        return
        [
            "Desktop " + RuntimeInformation.OSArchitecture,
            Environment.MachineName,
            "Desktop",
            TestDiviceCtls.DeviceId(),
            Bool(graphics.CopyTexture),
            Int(graphics.DeviceId),
            graphics.DeviceName,
            graphics.DeviceType,
            graphics.Vendor,
            Int(graphics.VendorId),
            graphics.Version,
            Int(graphics.MemoryMb),
            Bool(graphics.MultiThreaded),
            Int(graphics.RenderTargets),
            Int(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
            RuntimeInformation.OSDescription,
        ];
    }

    /// <summary>Writes each label and its fact into the texts there are.</summary>
    public void GetDeviceInformation()
    {
        var facts = Facts();
        for (var i = 0; i < texts.Count && i < Labels.Count; i++)
        {
            texts[i].Text = Labels[i] + facts[i];
        }
    }
}
