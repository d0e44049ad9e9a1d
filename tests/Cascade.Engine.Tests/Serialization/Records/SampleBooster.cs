/*
 * Saved as Booster, the record that tests share between several fields.
 */
namespace Cascade.Engine.Tests.Serialization.Records;

[NrbfRecord("Booster")]
public class SampleBooster
{
    public int num;
    public bool isUnLock;
    public DateTime unlimitTime;
}
