#version 330

// Bloom blur: halves the glow once more while blurring it, in one pass. Each output texel averages the source's
// 4 × 4 texels around it with four bilinear taps on the diagonals, plus its own centre once more.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
// one texel of the source
uniform vec2 u_texel;

out vec4 finalColor;

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
    c += texture(texture0, fragTexCoord + u_texel).rgb;
    c += texture(texture0, fragTexCoord - u_texel).rgb;
    c += texture(texture0, fragTexCoord + vec2(u_texel.x, -u_texel.y)).rgb;
    c += texture(texture0, fragTexCoord + vec2(-u_texel.x, u_texel.y)).rgb;
    finalColor = vec4(c * 0.2, 1.0);
}
