/*
 * Adds two fields that are written before the inherited name and id.
 */
namespace Cascade.Engine.Tests.Serialization.Records;

[NrbfRecord("SkyRaceUserInfo")]
public class SampleRacer : SampleUser
{
    public int startLevel;
    public long completedTime;
}
