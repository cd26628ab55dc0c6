/*
 * Turns a multisampled framebuffer into one byte array a sample. Read copies the source into a
 * multisampled texture, then for each sample draws one triangle over a plain framebuffer and reads
 * the pixels back before the next draw replaces them. Program builds the shaders for each call,
 * and the GL objects made for the read are deleted at its end.
 */
using Silk.NET.OpenGL;

namespace Zuna.Desktop;

/// <summary>
/// Reads each sample of a multisampled framebuffer apart, as a test of what was drawn in it needs: a copy into a multisampled
/// texture keeps them, and a shader fetches one of them a pixel into a framebuffer without samples.
/// </summary>
internal sealed unsafe class SampleReader(GL gl)
{
    /// <summary>
    /// Needs no vertex buffer: ids 0, 1 and 2 give (-1, -1), (3, -1) and (-1, 3), a triangle that
    /// covers the whole viewport.
    /// </summary>
    private const string Vertex = """
        #version 330 core
        void main()
        {
            gl_Position = vec4(vec2(gl_VertexID & 1, gl_VertexID >> 1) * 4.0 - 1.0, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330 core
        uniform sampler2DMS samples;
        uniform int sample;
        out vec4 result;
        void main()
        {
            result = texelFetch(samples, ivec2(gl_FragCoord.xy), sample);
        }
        """;

    /// <returns>Four bytes a pixel of each sample in turn, the bottom row first.</returns>
    public byte[][] Read(Framebuffer source)
    {
        var (width, height) = ((uint)source.Width, (uint)source.Height);
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2DMultisample, texture);
        // Takes the source's size and sample count, as GL copies samples one to one only between
        // framebuffers that agree in both.
        gl.TexImage2DMultisample(TextureTarget.Texture2DMultisample, (uint)source.Samples, InternalFormat.Rgba8, width, height, true);
        var (copy, plain) = (new Framebuffer(gl, source.Width, source.Height, 0), gl.GenFramebuffer());
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, plain);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2DMultisample, texture, 0);
        source.CopyTo(plain);

        var program = Program();
        // The core profile refuses to draw without a bound vertex array, even one with no
        // attributes.
        var vertexArray = gl.GenVertexArray();
        // Asked for before the binding changes, so that the finally block can put it back. The
        // program, viewport and tests set below are not put back, so a later draw must set its
        // own.
        gl.GetInteger(GetPName.VertexArrayBinding, out int previousArray);
        try
        {
            gl.BindVertexArray(vertexArray);
            gl.UseProgram(program);
            gl.ActiveTexture(TextureUnit.Texture0);
            gl.BindTexture(TextureTarget.Texture2DMultisample, texture);
            gl.Uniform1(gl.GetUniformLocation(program, "samples"), 0);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, copy.Handle);
            gl.Viewport(0, 0, width, height);
            // Blending would mix a sample with the one drawn before it, and a scissor or depth
            // test left on could keep pixels from being written.
            gl.Disable(EnableCap.Blend);
            gl.Disable(EnableCap.DepthTest);
            gl.Disable(EnableCap.ScissorTest);

            var samples = new byte[source.Samples][];
            for (var sample = 0; sample < samples.Length; sample++)
            {
                gl.Uniform1(gl.GetUniformLocation(program, "sample"), sample);
                gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
                // Rows of four bytes a pixel always meet GL's default four-byte alignment, so they
                // are packed without padding.
                samples[sample] = new byte[width * height * 4];
                gl.ReadPixels(0, 0, width, height, PixelFormat.Rgba, PixelType.UnsignedByte, samples[sample].AsSpan());
            }

            return samples;
        }
        finally
        {
            gl.BindVertexArray((uint)previousArray);
            gl.DeleteVertexArray(vertexArray);
            gl.DeleteProgram(program);
            gl.DeleteFramebuffer(plain);
            gl.DeleteTexture(texture);
            copy.Dispose();
        }
    }

    private uint Program()
    {
        var program = gl.CreateProgram();
        foreach (var (type, source) in (ReadOnlySpan<(ShaderType, string)>)[(ShaderType.VertexShader, Vertex), (ShaderType.FragmentShader, Fragment)])
        {
            var shader = gl.CreateShader(type);
            gl.ShaderSource(shader, source);
            gl.CompileShader(shader);
            if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
                throw new InvalidOperationException(gl.GetShaderInfoLog(shader));
            gl.AttachShader(program, shader);
            // An attached shader is only marked for deletion here, and goes when the program is
            // deleted.
            gl.DeleteShader(shader);
        }

        gl.LinkProgram(program);
        if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException(gl.GetProgramInfoLog(program));
        return program;
    }
}
