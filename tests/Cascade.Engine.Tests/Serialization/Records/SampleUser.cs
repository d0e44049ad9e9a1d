/*
 * Pairs a nullable name with an id under the stream name MyTeam.UserInfo.
 */
namespace Cascade.Engine.Tests.Serialization.Records;

[NrbfRecord("MyTeam.UserInfo")]
public class SampleUser
{
    public string? name;
    public int id;
}
