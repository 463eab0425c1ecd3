using Veltrace.Server.Tests.Support;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: Xunit.TestFramework("Veltrace.Server.Tests.PostgresTestFramework", "Veltrace.Server.Postgres.Tests")]

namespace Veltrace.Server.Tests;

/// <summary>
/// Runs the store suite on PostgreSQL; where no PostgreSQL can be started every test is reported as skipped with
/// the reason, so a run without it says so instead of passing quietly.
/// </summary>
public sealed class PostgresTestFramework(IMessageSink sink) : XunitTestFramework(sink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new Discoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Discoverer(IAssemblyInfo assembly, ISourceInformationProvider source, IMessageSink sink)
        : XunitTestFrameworkDiscoverer(assembly, source, sink)
    {
        protected override bool FindTestsForMethod(ITestMethod testMethod, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions)
        {
            if (PostgresCluster.Available) return base.FindTestsForMethod(testMethod, includeSourceInformation, messageBus, discoveryOptions);
            if (testMethod.Method.GetCustomAttributes(typeof(FactAttribute)).FirstOrDefault() is null) return true;
            var skipped = new XunitSkippedDataRowTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(),
                testMethod, "PostgreSQL could not be started: " + PostgresCluster.Problem);
            return ReportDiscoveredTestCase(skipped, includeSourceInformation, messageBus);
        }
    }
}
