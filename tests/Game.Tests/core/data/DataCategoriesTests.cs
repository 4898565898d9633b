/*
 * Checks that each name in DataCategories.Names is registered exactly once, and that every
 * DataModel lists its own instance of each category, so that two models never share one's records.
 */
using Quillmarrow.Core.Data;

namespace Quillmarrow.Tests.Core.Data;

public class DataCategoriesTests
{
    public static TheoryData<string> Names() => [.. DataCategories.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_feature_category_of_the_data_model_is_registered_once(string name) =>
        Assert.Equal(1, DataCategories.RegistrationsOf(name));

    [Fact]
    public void Each_model_makes_its_own_feature_categories()
    {
        var first = new DataModel();
        var second = new DataModel();
        foreach (var name in DataCategories.Names)
        {
            Assert.Contains(first.Category(name), first.listDatas);
            Assert.NotSame(first.Category(name), second.Category(name));
        }
    }
}
