namespace Cascade.Game.Tools;

/// <summary>The test-device list, the text resource "test_device": the unique ids of the makers' machines.</summary>
public sealed class DeviceList
{
    /// <summary>The listed device ids; absent in a document without the list.</summary>
    public List<string>? deviceLists;
}
